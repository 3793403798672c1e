using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Brumlow.Somnavel;

/// <summary>
/// Lays views out on a portrait phone screen of 1080 x 1920: each view on a root canvas of its own (so the UI
/// state machine can scale it), with its content in a child container, hidden from the start so that the
/// registry still finds it. Titles and the texts of localized labels and buttons are terms of the localization data.
/// </summary>
internal static class UILayout
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color TextBackdrop = new(0.06f, 0.04f, 0.1f, 0.72f);
    private static readonly Color PanelColor = new(0.16f, 0.13f, 0.24f);
    private static readonly Color ScreenColor = new(0.1f, 0.08f, 0.16f);
    private static readonly Color BarColor = new(0.08f, 0.06f, 0.12f, 0.85f);
    private static readonly Color ButtonColor = new(0.32f, 0.26f, 0.5f);
    private static readonly Color ToggleBoxColor = new(0.12f, 0.09f, 0.2f);

    // A button that can't be pressed is greyed, not see-through: its label stays readable over a bright poster.
    private static readonly ColorBlock ButtonTints = ColorBlock.Default with { Disabled = new Color(0.6f, 0.6f, 0.6f) };

    /// <summary>The view's container, stretched over its canvas; <paramref name="sortingOrder"/> puts it over the views below.</summary>
    public static RectTransform View<T>(int sortingOrder, bool showFromStart = false) where T : UIView, new()
    {
        var canvas = Canvas.Create(typeof(T).Name, ReferenceResolution);
        canvas.SortingOrder = sortingOrder;
        var container = RectTransform.Create("Container", canvas.RectTransform);
        container.Stretch();
        var view = canvas.SceneObject.AddComponent<T>();
        view.showFromStart = showFromStart;
        view.container = container.Transform;
        return container;
    }

    /// <summary>A screen covering the whole canvas, with its title (a term) at the top.</summary>
    public static RectTransform Screen<T>(int sortingOrder, string title) where T : UIView, new()
    {
        var container = View<T>(sortingOrder);
        Fill(container, "Background", ScreenColor);
        Title(container, title);
        return container;
    }

    /// <summary>A popup: a dimmed backdrop that holds the pointer, and a centred panel with its title (a term).</summary>
    public static RectTransform Popup<T>(int sortingOrder, string title, float height = 1100f) where T : UIView, new()
    {
        var container = View<T>(sortingOrder);
        Fill(container, "Backdrop", Backdrop);
        var panel = Rect(container, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(920f, height));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        Title(panel, title);
        return panel;
    }

    /// <summary>A bar along one edge: its anchors span the edge, <paramref name="thickness"/> units deep; a title (a term) when given.</summary>
    public static RectTransform Bar<T>(int sortingOrder, Vector2 anchorMin, Vector2 anchorMax, float thickness, string? title = null) where T : UIView, new()
    {
        var container = View<T>(sortingOrder);
        var bar = RectTransform.Create("Bar", container);
        bar.SetAnchors(anchorMin, anchorMax);
        bar.Pivot = (anchorMin + anchorMax) / 2f;
        bar.SizeDelta = anchorMin.X == anchorMax.X ? new Vector2(thickness, 0f) : new Vector2(0f, thickness);
        bar.SceneObject.AddComponent<Image>().Color = BarColor;
        if (title is not null)
        {
            LocalizedLabel(bar, "Title", title, 44, Alignment.MiddleCenter);
        }

        return bar;
    }

    /// <summary>A button of that name: a tinted panel with a centred label named "Label", which clicks when pressed.</summary>
    public static Button Button(RectTransform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, anchor, position, size);
        rect.SceneObject.AddComponent<Image>().Color = ButtonColor;
        Label(rect, "Label", label, 48, Alignment.MiddleCenter);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        rect.SceneObject.AddComponent<OnPointerDownTrigger>();
        rect.SceneObject.AddComponent<AudioButtonTrigger>();
        return button;
    }

    /// <summary>A button whose label shows the translation of <paramref name="term"/>.</summary>
    public static Button LocalizedButton(RectTransform parent, string name, string term, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Button(parent, name, "", anchor, position, size);
        Localize(button.GetComponentInChildren<Text>(includeInactive: true)!, term);
        return button;
    }

    /// <summary>A switch of that name: a tinted panel with a box, ticked while on, and a label named "Label"; it clicks when pressed.</summary>
    public static Toggle Toggle(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) => Toggle(Rect(parent, name, anchor, position, size));

    /// <summary>Makes the rectangle a switch, as <see cref="Toggle(RectTransform, string, Vector2, Vector2, Vector2)"/> does.</summary>
    public static Toggle Toggle(RectTransform rect)
    {
        rect.SceneObject.AddComponent<Image>().Color = ButtonColor;
        // An empty box reads as off: the tick over it shows only while on.
        Image(rect, "Box", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(60f, 60f), ToggleBoxColor).PointerTarget = false;
        var mark = Icon(rect, "Mark", "Icon Check", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(60f, 60f));
        Label(Rect(rect, "Text", new Vector2(0.5f), new Vector2(50f, 0f), rect.SizeDelta - new Vector2(140f, 0f)), "Label", "", 48, Alignment.MiddleCenter);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        rect.SceneObject.AddComponent<OnPointerDownTrigger>();
        rect.SceneObject.AddComponent<AudioButtonTrigger>();
        return toggle;
    }

    /// <summary>An image of one colour at a place of the parent.</summary>
    public static Image Image(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A drawn sprite at a place of the parent, that lets presses through to what is below.</summary>
    public static Image Icon(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, anchor, position, size, Color.White);
        image.Sprite = UISprites.Named(sprite);
        image.PointerTarget = false;
        return image;
    }

    /// <summary>A dark panel that texts placed over it are read against, whatever is behind.</summary>
    public static Image TextPanel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, anchor, position, size, TextBackdrop);
        image.PointerTarget = false;
        return image;
    }

    /// <summary>A full-screen image of one colour over the container.</summary>
    public static Image Fill(RectTransform parent, string name, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle hung from the parent's top centre that lays its children out one below the other, 20 units apart.</summary>
    public static RectTransform Column(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 1f), position, size);
        var column = rect.SceneObject.AddComponent<VerticalLayout>();
        column.Spacing = 20f;
        column.ChildAlignment = Alignment.UpperCenter;
        return rect;
    }

    public static Text Label(RectTransform parent, string name, string value, int fontSize, Alignment alignment)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.PointerTarget = false;
        return text;
    }

    /// <summary>A label showing the translation of <paramref name="term"/>, again whenever the language changes.</summary>
    public static Text LocalizedLabel(RectTransform parent, string name, string term, int fontSize, Alignment alignment) =>
        Localize(Label(parent, name, "", fontSize, alignment), term);

    public static Text Localize(Text text, string term)
    {
        text.SceneObject.AddComponent<LocalizedText>().Term = term;
        return text;
    }

    private static void Title(RectTransform parent, string title)
    {
        var rect = Rect(parent, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(860f, 120f));
        LocalizedLabel(rect, "Text", title, 64, Alignment.MiddleCenter);
    }
}
