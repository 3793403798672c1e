namespace Engine.UI.Layout;

/// <summary>Places children one below the other, top to bottom in sibling order.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Vertical;
}
