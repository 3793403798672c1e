/*
 * Sets up canvases and elements for the UI tests, with Rect as the base that Button and Label add
 * their components to. Canvas also sets the global Screen resolution to the reference size, so
 * pointer positions in pixels match canvas units. The tests make their TestHost before calling it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI test screens: a canvas at 1080 x 1920 and a few kinds of element.</summary>
internal static class UiBuild
{
    public static readonly Vector2 Reference = new(1080, 1920);

    public static Canvas Canvas(string name = "Canvas", float match = 0f)
    {
        Screen.SetResolution((int)Reference.X, (int)Reference.Y);
        // Written in full because the plain name Canvas would mean this method here.
        return Engine.UI.Canvas.Create(name, Reference, match);
    }

    /// <summary>A fixed-size element centred at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Rect(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var rect = Rect(name, parent, position, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// Sits at its parent's centre; callers that want it elsewhere set AnchoredPosition afterwards.
    /// </summary>
    public static Text Label(string name, RectTransform parent, string value, Vector2 size)
    {
        var rect = Rect(name, parent, Vector2.Zero, size);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }
}
