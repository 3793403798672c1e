using Engine.Assets;
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The endless figurine's distortions: the music wavers, the look dissolves, the lights dim, all in one swell.</summary>
public static class MaraEffectsTemplate
{
    // Calm while the swell is below zero, then rising to its full strength at the top.
    private static AnimationCurve Swell() => AnimationCurve.FromPoints((-1f, 0f), (0f, 0f), (0.7f, 0.25f), (1f, 1f));

    public const string DissolveMaterial = "Mara Dissolve";

    /// <summary>Adds the distortions to the body, whose look takes the dissolving material.</summary>
    public static void Add(SceneObject body)
    {
        if (body.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } look)
        {
            look.SharedMaterial = Content.Load<Material>(DissolveMaterial);
        }

        var audio = body.AddComponent<MaraAudio>();
        audio.mixer = Sounds.Mixer;
        audio.intensityCurve = Swell();
        audio.max = 0.2f;
        var glitch = body.AddComponent<MaraGlitch>();
        glitch.intensityCurve = Swell();
        var lighting = body.AddComponent<MaraLighting>();
        lighting.intensityCurve = Swell();
        body.AddComponent<MaraFigurineEffects>().effects = new MaraEffect[] { audio, glitch, lighting };
    }
}
