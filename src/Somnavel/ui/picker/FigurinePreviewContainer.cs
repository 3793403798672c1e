/*
 * Turns the whole figurine preview on or off while leaving its own object active. SetEnabledState
 * switches the cameras, lights, renderers and the chain's object, and Show and Hide add playing or
 * pausing the particles. Awake calls Hide, so nothing of the preview is seen until Show is called.
 */
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The root of the hub's 3D preview of the selected figurine: its cameras, lights, chain and model, shown only in the hub.</summary>
public sealed class FigurinePreviewContainer : Component
{
    public bool IsShown { get; private set; }

    public void Show()
    {
        SetEnabledState(true);
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.Play();
        }
    }

    public void Hide()
    {
        SetEnabledState(false);
        foreach (var particles in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.Pause();
        }
    }

    public void SetEnabledState(bool enabled)
    {
        IsShown = enabled;
        foreach (var camera in GetComponentsInChildren<Camera>())
        {
            camera.Enabled = enabled;
        }

        foreach (var light in GetComponentsInChildren<Light>())
        {
            light.Enabled = enabled;
        }

        // Hiding deactivates the chain's object, so the search must include inactive ones or a
        // later Show could not bring it back.
        GetComponentInChildren<Chain>(includeInactive: true)?.SceneObject.SetActive(enabled);
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Enabled = enabled;
        }
    }

    protected override void Awake() => Hide();
}
