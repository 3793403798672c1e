using System.Numerics;
using Engine.Frames;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.DebugGui;

/// <summary>
/// Runs the GUI pass at the end of the frame's presentation: every enabled <see cref="GuiComponent"/> draws, in
/// the order they were enabled, and the widgets they drew, laid out, are the frame's <see cref="Widgets"/>.
/// A press queued with <see cref="QueuePress"/>, or a pointer that begins on a widget, is answered by the next pass. Drawers that draw nothing (hidden
/// overlays) cost the pass no allocation.
/// </summary>
public sealed class DebugGuiSystem : IFrameSystem
{
    private readonly List<GuiComponent> drawers = new();
    private readonly List<GuiComponent> walk = new();
    private readonly GuiPass pass = new();
    private readonly List<GuiWidget> widgets = new();
    private GuiPress? pending;
    private bool drawersChanged;

    private DebugGuiSystem(GameHost host)
    {
        PresentationSystems.Of(host).Add(PresentationStage.Gui, this);
        host.Input.PointerChanged += OnPointerChanged;
    }

    public static DebugGuiSystem Of(GameHost host) => host.Systems.Get(static h => new DebugGuiSystem(h));

    /// <summary>What the last pass drew, in drawing order.</summary>
    public IReadOnlyList<GuiWidget> Widgets => widgets;

    /// <summary>Presses a widget of the last pass in the next one: a button answers true, a tab or choice is chosen.</summary>
    public void QueuePress(GuiWidget widget) => pending = new GuiPress(widget.Id, widget.Label);

    /// <summary>Replaces the text of a text field of the last pass in the next one.</summary>
    public void QueueTyping(GuiWidget field, string text) => pending = new GuiPress(field.Id, field.Label, text);

    /// <summary>The topmost pressable widget of the last pass under a point of the screen (pixels from the top-left), if any.</summary>
    public GuiWidget? PressableAt(Vector2 point)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var widget = widgets[i];
            if (widget.IsPressable && widget.Enabled && widget.Rect.Contains(point) && widget.Clip.Contains(point))
            {
                return widget;
            }
        }

        return null;
    }

    internal void Add(GuiComponent drawer)
    {
        drawers.Add(drawer);
        drawersChanged = true;
    }

    internal void Remove(GuiComponent drawer)
    {
        if (drawers.Remove(drawer))
        {
            drawersChanged = true;
        }
    }

    // A touch or click that begins on a widget presses it, as a tap on the screen would; pointers count from the
    // bottom-left corner, the GUI from the top-left.
    private void OnPointerChanged(Pointer pointer)
    {
        if (pointer.Phase == PointerPhase.Began && widgets.Count > 0
            && PressableAt(new Vector2(pointer.Position.X, Screen.Height - pointer.Position.Y)) is { } widget)
        {
            QueuePress(widget);
        }
    }

    public void Advance()
    {
        widgets.Clear();
        if (drawers.Count == 0 && pending is null)
        {
            return;
        }

        // A drawer enabled or disabled while drawing changes the list, not this walk of it; the walk is copied
        // again only after such a change.
        pass.Reset(pending);
        pending = null;
        if (drawersChanged)
        {
            drawersChanged = false;
            walk.Clear();
            walk.AddRange(drawers);
        }

        foreach (var drawer in walk)
        {
            if (!drawer.IsActiveAndEnabled)
            {
                continue;
            }

            pass.BeginDrawer();
            try
            {
                Gui.Run(pass, drawer);
            }
            catch (Exception ex)
            {
                Log.Error("{0} failed to draw its GUI: {1}", drawer.GetType().Name, ex.Message);
            }
        }

        var topLevel = pass.TopLevel;
        for (var i = 0; i < topLevel.Count; i++)
        {
            GuiLayout.Lay(topLevel[i], widgets);
        }
    }
}
