using System.Text.Json;
using Engine.Assets;
using Engine.Maths;

namespace Brumlow.Somnavel;

/// <summary>How a boss's eyes blink when it grows angry and flicker out when it dies, in seconds of scaled time.</summary>
public sealed class BossEyesData : ConfigAsset
{
    public float closeEyesSpeed = 0.1f;

    /// <summary>How long the eyes stay closed in a blink.</summary>
    public float closedEyesDuration = 1.5f;

    public float openEyesSpeed = 1f;

    /// <summary>Dark eyes before the death flicker starts.</summary>
    public float initialDelay;

    /// <summary>How long the death flicker lasts.</summary>
    public float duration = 5f;

    /// <summary>The length of each off and on phase of the flicker, over the flicker's time from 0 to 1.</summary>
    public AnimationCurve curve = AnimationCurve.Constant(0.1f);

    public override void OnLoaded()
    {
        if (curve.Length == 0)
        {
            throw new JsonException("curve: the flicker needs at least one key");
        }

        if (!(duration > 0f) || !(closeEyesSpeed >= 0f) || !(openEyesSpeed >= 0f) || !(closedEyesDuration >= 0f))
        {
            throw new JsonException(
                $"the blink and flicker times can't be negative and the flicker needs a duration (duration {duration})");
        }
    }
}
