namespace Engine.UI.Layout;

/// <summary>An element that knows the size it would like, for layout groups and size fitters.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
