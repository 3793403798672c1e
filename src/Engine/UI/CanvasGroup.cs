using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Controls a whole subtree of UI elements at once: <see cref="Alpha"/> multiplies their opacity,
/// <see cref="Interactable"/> false turns off every control below (they still catch the pointer, so nothing
/// behind them is reached), and <see cref="BlocksPointer"/> false lets the pointer pass through the subtree.
/// Groups above one another combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off, every control below stops working (and shows its disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through the whole subtree to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="obj"/> and above it lets its controls work.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (RectTransform.GroupOn(t.SceneObject) is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="obj"/> and above it.</summary>
    public static float CombinedAlpha(SceneObject obj)
    {
        var result = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (RectTransform.GroupOn(t.SceneObject) is { Enabled: true } group)
            {
                result *= group.alpha;
            }
        }

        return result;
    }
}
