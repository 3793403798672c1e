namespace Engine.UI.Layout;

/// <summary>Whether a fitter sizes an axis.</summary>
public enum FitMode
{
    /// <summary>The size along the axis is left alone.</summary>
    Unconstrained,

    /// <summary>The size along the axis follows the content's preferred size.</summary>
    PreferredSize,
}
