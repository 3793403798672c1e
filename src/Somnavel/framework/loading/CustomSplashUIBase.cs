using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Loading;

/// <summary>Base of the splash's logos and progress bar: drawn through a canvas group, faded by one routine.</summary>
public abstract class CustomSplashUIBase : Component
{
    private CanvasGroup? group;

    /// <summary>The canvas group on this object, added when the scene gave it none.</summary>
    protected CanvasGroup Group => group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Moves the group's opacity from where it is to the target over the duration, landing on the target
    /// exactly. Real time: the splash runs whatever the game's time scale.
    /// </summary>
    public static IEnumerator Fade(CanvasGroup item, float duration, float target)
    {
        var source = item.Alpha;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            item.Alpha = source + (target - source) * Math.Clamp(elapsed / duration, 0f, 1f);
            yield return null;
        }

        item.Alpha = target;
    }
}
