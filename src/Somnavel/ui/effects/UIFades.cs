using System.Collections;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Fades of UI values in real time, so they finish while the game is paused: once a frame the value is the
/// linear blend at the elapsed share of the duration, and the last value is exactly the target.
/// </summary>
public static class UIFades
{
    public static IEnumerator Fade(float from, float to, float duration, Action<float> apply) =>
        Blend(duration, share => apply(share >= 1f ? to : MathX.Lerp(from, to, share)));

    public static IEnumerator Fade(Color from, Color to, float duration, Action<Color> apply) =>
        Blend(duration, share => apply(share >= 1f ? to : Color.Lerp(from, to, share)));

    private static IEnumerator Blend(float duration, Action<float> apply)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            apply(Math.Min(1f, elapsed / duration));
        }

        // A fade of no duration lands at once.
        if (duration <= 0f)
        {
            apply(1f);
        }
    }
}
