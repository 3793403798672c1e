using System.Collections;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Fades of UI values in real time, so they finish while the game is paused: once a frame the value is the
/// linear blend at the elapsed share of the duration, and the last value is exactly the target (see
/// <see cref="UIFloatFade"/>, which a view that fades often keeps).
/// </summary>
public static class UIFades
{
    public static IEnumerator Fade(float from, float to, float duration, Action<float> apply) =>
        new UIFloatFade(apply).Begin(from, to, duration);

    public static IEnumerator Fade(Color from, Color to, float duration, Action<Color> apply) =>
        new UIFloatFade(share => apply(share >= 1f ? to : Color.Lerp(from, to, share))).Begin(0f, 1f, duration);
}
