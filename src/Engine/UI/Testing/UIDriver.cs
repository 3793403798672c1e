using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.UI.Testing;

/// <summary>
/// Drives a host's UI as a player would, for game tests and the autopilot: finds elements by name or path,
/// taps and drags them through the host's input (running the frames that takes), and reads what the screen
/// shows as plain text.
/// </summary>
public sealed class UIDriver
{
    private readonly GameHost host;
    private readonly List<Graphic> visible = new();

    /// <param name="host">The host whose UI is driven.</param>
    /// <param name="pointerId">The pointer the driver's taps use, apart from real touches.</param>
    public UIDriver(GameHost host, int pointerId = 100)
    {
        this.host = host;
        PointerId = pointerId;
    }

    /// <summary>The pointer the driver presses with.</summary>
    public int PointerId { get; }

    private UISystem UI => UISystem.Of(host);

    /// <summary>
    /// The element named <paramref name="pathOrName"/>: a name, or names joined by '/' ending in the element's
    /// own (its parents' names must match, from the nearest up; the path may start anywhere). Loaded scenes are
    /// searched in load order (the scene of kept objects last), depth first; an active match wins over an inactive one. Null when none matches.
    /// </summary>
    public SceneObject? Find(string pathOrName)
    {
        if (pathOrName.AsSpan().IndexOfAnyExcept('/') < 0)
        {
            return null;
        }

        // Walked by index, the path read where it stands: an enumerator made at every node of every scene came to
        // kilobytes a search, and a search now makes nothing.
        SceneObject? inactive = null;
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.SceneCount; s++)
        {
            var roots = scenes.SceneAt(s).RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = Search(roots[i].Transform, pathOrName, ref inactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return inactive;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the element <paramref name="pathOrName"/>.</summary>
    public T? Find<T>(string pathOrName) where T : class => Find(pathOrName)?.GetComponent<T>();

    /// <summary>
    /// Taps the middle of an element: down in one frame, up in the next. True when the tap reached it (nothing
    /// covered it there); a covered element still gets the tap at its place, as on a real screen.
    /// </summary>
    public bool Click(string pathOrName) => Find(pathOrName) is { } target && Click(target);

    /// <summary>Taps the middle of <paramref name="target"/>; see <see cref="Click(string)"/>.</summary>
    public bool Click(SceneObject target)
    {
        if (!TryGetCenter(target, out var center))
        {
            return false;
        }

        var reached = Reaches(target, center);
        TapAt(center);
        return reached;
    }

    /// <summary>
    /// Drags from the middle of an element by <paramref name="screenDelta"/> pixels over <paramref name="frames"/>
    /// frames, then lets go in the next frame. True when the press reached the element.
    /// </summary>
    public bool Drag(string pathOrName, Vector2 screenDelta, int frames = 6)
    {
        if (Find(pathOrName) is not { } target || !TryGetCenter(target, out var center))
        {
            return false;
        }

        var reached = Reaches(target, center);
        DragAt(center, screenDelta, frames);
        return reached;
    }

    /// <summary>Presses a screen point in one frame and lets go in the next.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        host.Input.QueuePointerDown(PointerId, screenPoint);
        host.RunFrame();
        host.Input.QueuePointerUp(PointerId, screenPoint);
        host.RunFrame();
    }

    /// <summary>Presses a screen point, moves by <paramref name="screenDelta"/> over <paramref name="frames"/> frames and lets go in the next.</summary>
    public void DragAt(Vector2 from, Vector2 screenDelta, int frames = 6)
    {
        frames = Math.Max(1, frames);
        host.Input.QueuePointerDown(PointerId, from);
        host.RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            host.Input.QueuePointerMove(PointerId, from + screenDelta * i / frames);
            host.RunFrame();
        }

        host.Input.QueuePointerUp(PointerId, from + screenDelta);
        host.RunFrame();
    }

    /// <summary>Presses the device's back key and runs the frame it takes effect in.</summary>
    public void Back()
    {
        host.Input.QueueKeyTap(Input.Key.Escape);
        host.RunFrame();
    }

    /// <summary>Whether anything of the element (its own graphics or those below it) shows now.</summary>
    public bool IsShown(string pathOrName) => Find(pathOrName) is { } target && IsShown(target);

    /// <summary>Whether anything of <paramref name="target"/> (its own graphics or those below it) shows now.</summary>
    public bool IsShown(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return false;
        }

        // Asked every frame by the autopilot: the graphics are looked at as they are visited, not listed.
        var below = new ShownBelow(target.Transform);
        UI.VisitShown(ref below);
        return below.Found;
    }

    /// <summary>
    /// What the screen shows, one line per visible text or image, back to front: "path: text" for texts (tags
    /// left out) and "path: [sprite]" for images.
    /// </summary>
    public string ReadScreen()
    {
        UI.ApplyLayout();
        UI.CollectVisible(visible);
        var text = new StringBuilder();
        foreach (var graphic in visible)
        {
            text.Append(graphic.SceneObject.Path).Append(": ").Append(graphic.Describe()).Append('\n');
        }

        return text.ToString();
    }

    private struct ShownBelow(Transform target) : IShownGraphicVisitor
    {
        public bool Found { get; private set; }

        public void Visit(in ShownGraphic shown) => Found = Found || shown.Graphic.Transform.IsChildOf(target);
    }

    private static SceneObject? Search(Transform transform, string path, ref SceneObject? inactive)
    {
        var obj = transform.SceneObject;
        if (Matches(transform, path))
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }

            inactive ??= obj;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = Search(children[i], path, ref inactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // The path's names from the last, each against the next transform up; empty names (doubled or outer '/') are passed over.
    private static bool Matches(Transform transform, string path)
    {
        var rest = path.AsSpan().TrimEnd('/');
        var t = transform;
        while (!rest.IsEmpty)
        {
            var cut = rest.LastIndexOf('/');
            if (t is null || !rest[(cut + 1)..].SequenceEqual(t.SceneObject.Name))
            {
                return false;
            }

            t = t.Parent;
            rest = cut < 0 ? default : rest[..cut].TrimEnd('/');
        }

        return true;
    }

    private bool TryGetCenter(SceneObject target, out Vector2 center)
    {
        center = default;
        if (target.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        UI.ApplyLayout();
        center = rect.ScreenRect.Center;
        return true;
    }

    private bool Reaches(SceneObject target, Vector2 point) =>
        target.ActiveInHierarchy && UI.FindPointerTarget(point) is { } hit && hit.Transform.IsChildOf(target.Transform);
}
