using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A graphic that shows: its root canvas, its rectangle in its own space (placed this frame), the alpha its
/// canvas groups leave it and the screen area the masks above leave it.
/// </summary>
internal readonly record struct ShownGraphic(Canvas Canvas, Graphic Graphic, RectTransform RectTransform, Rect Rect, float Alpha, Rect Clip);

/// <summary>Told of each graphic that shows, back to front (see <see cref="UISystem.VisitShown{TVisitor}"/>).</summary>
internal interface IShownGraphicVisitor
{
    void Visit(in ShownGraphic shown);
}
