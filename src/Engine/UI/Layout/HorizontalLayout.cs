namespace Engine.UI.Layout;

/// <summary>Places children side by side, left to right in sibling order.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Horizontal;
}
