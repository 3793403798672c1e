using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>The endless figurine's distortions of sound, look and light, swelling and ebbing with the game time.</summary>
public sealed class MaraFigurineEffects : Component
{
    public MaraEffect[] effects = Array.Empty<MaraEffect>();

    protected override void OnEnable()
    {
        foreach (var effect in effects)
        {
            effect.Init();
        }
    }

    protected override void Update()
    {
        var t = MathF.Sin(Time.TimeSinceStart);
        foreach (var effect in effects)
        {
            effect.Tick(t);
        }
    }

    protected override void OnDisable()
    {
        foreach (var effect in effects)
        {
            effect.Reset();
        }
    }
}
