using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.DebugGui;

/// <summary>The GUI pass being drawn, reused from frame to frame: the tree of what was called, the current tint and enabled flag, and the press it answers.</summary>
internal sealed class GuiPass
{
    private readonly List<GuiNode> topLevel = new();
    private readonly Stack<GuiNode> open = new();
    private int nextId;

    /// <summary>Starts a new pass that answers the press, if any; a pass in which nothing is drawn allocates nothing.</summary>
    public void Reset(GuiPress? press)
    {
        Press = press;
        topLevel.Clear();
        open.Clear();
        nextId = 0;
    }

    /// <summary>The widget to answer as pressed in this pass; cleared once it has been.</summary>
    public GuiPress? Press { get; private set; }

    public bool Enabled { get; set; } = true;

    public Color Tint { get; set; } = Color.White;

    public IReadOnlyList<GuiNode> TopLevel => topLevel;

    /// <summary>Resets the per-drawer state: each drawer starts enabled and untinted.</summary>
    public void BeginDrawer()
    {
        Enabled = true;
        Tint = Color.White;
    }

    public void Open(GuiNode node, bool topLevel = false)
    {
        if (topLevel)
        {
            this.topLevel.Add(node);
        }
        else
        {
            Add(node);
        }

        open.Push(node);
    }

    public void Close(GuiNodeKind kind)
    {
        if (open.Count == 0 || open.Peek().Kind != kind)
        {
            throw new InvalidOperationException($"End{kind} without a matching Begin{kind}.");
        }

        open.Pop();
    }

    public void Add(GuiNode node)
    {
        if (open.Count == 0)
        {
            // Laid-out widgets outside any area go to one spanning the screen.
            Open(new GuiNode { Kind = GuiNodeKind.Area, Area = new Rect(0, 0, Screen.Width, Screen.Height) }, topLevel: true);
        }

        open.Peek().Children.Add(node);
    }

    public bool AddWidget(GuiWidgetKind kind, string label, GuiStyle style, GuiOptions options)
    {
        var node = Widget(kind, label, style);
        node.Options = options;
        Add(node);
        return TakePress(node);
    }

    public string AddTextField(string text, GuiStyle style, GuiOptions options)
    {
        var typed = Press?.Text;
        return AddWidget(GuiWidgetKind.TextField, text, style, options) ? typed ?? text : text;
    }

    public int AddGrid(GuiWidgetKind kind, int selected, IReadOnlyList<string> items, int columns, GuiStyle style, GuiOptions options, string name)
    {
        var grid = new GuiNode { Kind = GuiNodeKind.Grid, Columns = columns, Options = options, Group = name };
        Add(grid);
        var chosen = selected;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = Widget(kind, items[i], style);
            cell.Group = name;
            cell.Index = i;
            cell.Selected = i == selected;
            grid.Children.Add(cell);
            if (TakePress(cell))
            {
                chosen = i;
            }
        }

        return chosen;
    }

    public void AddTexture(Rect rect, Texture texture, Rect texCoords)
    {
        var node = Widget(GuiWidgetKind.Texture, texture.Name, GuiStyle.Label);
        node.Area = rect;
        node.Texture = texture;
        node.TexCoords = texCoords;
        topLevel.Add(node);
    }

    /// <summary>Closes what a drawer left open, so one drawer's slip does not swallow the next one's widgets.</summary>
    public void CloseOpenGroups()
    {
        if (open.Count > 0)
        {
            Log.Warning("A GUI pass left {0} group(s) open; closed them.", open.Count);
            open.Clear();
        }
    }

    private GuiNode Widget(GuiWidgetKind kind, string label, GuiStyle style) => new()
    {
        Kind = GuiNodeKind.Widget,
        WidgetKind = kind,
        Label = label,
        Style = style,
        Enabled = Enabled,
        Tint = Tint,
        Id = nextId++,
    };

    private bool TakePress(GuiNode node)
    {
        if (Press is not { } press || press.Id != node.Id)
        {
            return false;
        }

        Press = null;
        return node.Enabled && press.Label == node.Label;
    }
}
