using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// Base of the small readouts placed in views (gems, hearts, distance): the effects they play when their value
/// changes, and the text they write, both found among their children when the scene leaves them unset.
/// </summary>
public abstract class UIElement : Component
{
    /// <summary>Played when the shown value changes; every effect among the children when left empty.</summary>
    public IUIEffect[]? effects;

    /// <summary>Plays every effect once.</summary>
    public void PlayEffects()
    {
        foreach (var effect in effects ?? Array.Empty<IUIEffect>())
        {
            effect.Effect();
        }
    }

    /// <summary>The first text among the children (inactive ones included); for a text field the scene left unset.</summary>
    protected Text? FirstText() => GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>Finds the effects among the children, when the scene left them unset; done at the first enable otherwise.</summary>
    public void FindEffects() => effects ??= GetComponentsInChildren<IUIEffect>(includeInactive: true).ToArray();

    protected override void OnEnable() => FindEffects();
}
