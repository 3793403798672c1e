using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The boss's eyes: the head's glowing or dark material, the light beams from the eyes and the glows in front
/// of them. They blink when the boss grows angry and flicker out when it dies.
/// </summary>
public sealed partial class BossEyes : Component
{
    public BossEyesData? data;
    public MeshRenderer? bossHeadMeshRenderer;

    /// <summary>The head with glowing eyes.</summary>
    public Material? bossMaterial;

    /// <summary>The head with dark eyes.</summary>
    public Material? bossMaterialNoEmission;

    public SceneObject[] lightBeams = Array.Empty<SceneObject>();

    private SceneObject[] eyeGlow = Array.Empty<SceneObject>();
    private Vector3 beamStartScale = Vector3.One;
    private Vector3 glowStartScale = Vector3.One;

    /// <summary>The objects of every eye glow of the boss, gathered when the eyes wake.</summary>
    public IReadOnlyList<SceneObject> EyeGlow => eyeGlow;

    private BossEyesData Data => data!;

    /// <summary>Glowing eyes (true) or dark eyes (false): the head's material, and every glow and beam shown or hidden.</summary>
    public void ToggleEyes(bool on)
    {
        SetHeadMaterial(on ? bossMaterial : bossMaterialNoEmission);
        foreach (var glow in eyeGlow)
        {
            glow.SetActive(on);
        }

        foreach (var beam in lightBeams)
        {
            beam.SetActive(on);
        }
    }

    protected override void Awake()
    {
        eyeGlow = GetComponentsInChildren<BossEyeGlow>(includeInactive: true).Select(glow => glow.SceneObject).ToArray();
        lightBeams = Array.FindAll(lightBeams, beam => beam is not null);
        if (lightBeams.Length > 0)
        {
            beamStartScale = lightBeams[0].Transform.LocalScale;
        }

        if (eyeGlow.Length > 0)
        {
            glowStartScale = eyeGlow[0].Transform.LocalScale;
        }

        if (data is null)
        {
            Log.Error("BossEyes on {0} has no eyes data; it blinks and flickers with the defaults", SceneObject.Path);
            data = new BossEyesData();
        }

        if (bossHeadMeshRenderer is null || bossMaterial is null || bossMaterialNoEmission is null)
        {
            Log.Error("BossEyes on {0} lacks the head's renderer or one of its two materials; the head keeps its look", SceneObject.Path);
        }
        else
        {
            // A blink starts from the glowing eyes: the copy it blends on is made with the boss, not in play.
            bossHeadMeshRenderer.PrepareCopyOf(bossMaterial);
        }

        if (lightBeams.Length == 0 || eyeGlow.Length == 0)
        {
            Log.Warning("BossEyes on {0} has {1} light beams and {2} eye glows", SceneObject.Path, lightBeams.Length, eyeGlow.Length);
        }
    }

    private void SetHeadMaterial(Material? material)
    {
        if (bossHeadMeshRenderer is not null && material is not null)
        {
            bossHeadMeshRenderer.SharedMaterial = material;
        }
    }

    // The head's own copy of its material, between dark (0) and glowing (1) eyes; its renderer keeps the copy
    // from one blink to the next, filled again from the material shown, which every blink puts back in its place.
    private void BlendHead(float amount)
    {
        if (bossHeadMeshRenderer?.Material is { } own && bossMaterial is not null && bossMaterialNoEmission is not null)
        {
            own.Lerp(bossMaterialNoEmission, bossMaterial, amount);
        }
    }

    private void ScaleEyes(float amount)
    {
        foreach (var glow in eyeGlow)
        {
            glow.Transform.LocalScale = glowStartScale * amount;
        }

        foreach (var beam in lightBeams)
        {
            beam.Transform.LocalScale = beamStartScale * amount;
        }
    }
}
