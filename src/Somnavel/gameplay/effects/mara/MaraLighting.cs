/*
 * Init records each light's colour and a scaled copy of it, Tick blends between the two by the
 * curve's weight, and Reset restores the recorded colours. The three arrays share one index, so
 * lights must not be replaced without another Init.
 */
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Dims the scene's lights and lets them come back, with the distortion.</summary>
public sealed class MaraLighting : MaraEffect
{
    public AnimationCurve intensityCurve = new();
    public float colorMultiplier = 0.75f;
    public Light?[] lights = Array.Empty<Light?>();

    private Color[] origin = Array.Empty<Color>();
    private Color[] target = Array.Empty<Color>();

    public override void Init()
    {
        // One null or destroyed entry discards the whole list for a new search, so no entry is
        // null below.
        if (lights.Length == 0 || Array.Exists(lights, light => light is null || light.IsDestroyed))
        {
            lights = SceneObject.FindObjectsOfType<Light>().ToArray();
        }

        origin = new Color[lights.Length];
        target = new Color[lights.Length];
        for (var i = 0; i < lights.Length; i++)
        {
            var color = lights[i]!.Color;
            origin[i] = color;
            target[i] = new Color(color.r * colorMultiplier, color.g * colorMultiplier, color.b * colorMultiplier, color.a);
        }
    }

    public override void Tick(float time)
    {
        var weight = intensityCurve.Evaluate(time);
        for (var i = 0; i < lights.Length; i++)
        {
            if (lights[i] is { IsDestroyed: false } light)
            {
                // Unclamped, so the curve may overshoot: with multiplier 0.75, weight 1 gives 0.75
                // of the colour and weight 2 gives 0.5.
                light.Color = Color.LerpUnclamped(origin[i], target[i], weight);
            }
        }
    }

    public override void Reset()
    {
        // Before Init origin is empty, so nothing is written.
        for (var i = 0; i < lights.Length && i < origin.Length; i++)
        {
            if (lights[i] is { IsDestroyed: false } light)
            {
                light.Color = origin[i];
            }
        }
    }
}
