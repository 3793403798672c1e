using System.Numerics;
using Engine.DebugGui;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>
/// What one frame shows, built by <see cref="FramePictureBuilder"/> into buffers that only grow: the cameras in
/// drawing order, the lights, the drawn meshes with stable ids (and the ids that went away), the meshes those
/// use, lines as point runs, particles as points, the UI canvas's graphics back to front,
/// the materials' looks and the debug GUI's widgets.
/// </summary>
public sealed class FramePicture
{
    internal readonly FrameBuffer<CameraView> cameras = new(4);
    internal readonly FrameBuffer<LightView> lights = new(8);
    internal readonly FrameBuffer<ObjectView> objects = new(256);
    internal readonly FrameBuffer<int> removed = new(64);
    internal readonly FrameBuffer<LineView> lines = new(16);
    internal readonly FrameBuffer<Vector3> linePoints = new(256);
    internal readonly FrameBuffer<PointView> points = new(256);
    internal readonly FrameBuffer<UIElementView> ui = new(256);
    internal readonly FrameBuffer<LookView> looks = new(16);
    internal readonly FrameBuffer<GuiWidget> gui = new(64);
    internal readonly List<Mesh> meshes = new();
    internal readonly FrameBuffer<BusView> buses = new(4);
    internal readonly FrameBuffer<VoiceView> voices = new(64);
    internal readonly FrameBuffer<HapticView> haptics = new(8);

    /// <summary>The frame's number (the host's frame count).</summary>
    public int Frame { get; internal set; }

    /// <summary>The screen's size in pixels, which the UI areas are in.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<CameraView> Cameras => cameras.Span;

    public ReadOnlySpan<LightView> Lights => lights.Span;

    /// <summary>The meshes shown this frame, in id order.</summary>
    public ReadOnlySpan<ObjectView> Objects => objects.Span;

    /// <summary>Ids of objects shown last frame and not this one.</summary>
    public ReadOnlySpan<int> Removed => removed.Span;

    public ReadOnlySpan<LineView> Lines => lines.Span;

    public ReadOnlySpan<Vector3> LinePoints => linePoints.Span;

    public ReadOnlySpan<PointView> Points => points.Span;

    public ReadOnlySpan<UIElementView> UI => ui.Span;

    /// <summary>The materials' looks by look id (an object's <see cref="ObjectView.Look"/>); look 0 is the plain one.</summary>
    public ReadOnlySpan<LookView> Looks => looks.Span;

    /// <summary>The debug GUI's widgets as its last pass laid them out, drawn over the UI.</summary>
    public ReadOnlySpan<GuiWidget> Gui => gui.Span;

    /// <summary>Every mesh seen so far; an object's mesh id indexes it.</summary>
    public IReadOnlyList<Mesh> Meshes => meshes;

    /// <summary>All sound is muted (the audio setting off, an ad showing): nothing should be heard.</summary>
    public bool AudioMuted { get; internal set; }

    /// <summary>The mixer's master pitch (time control bends it), and the music's on top of it.</summary>
    public float MasterPitch { get; internal set; } = 1f;

    public float MusicPitch { get; internal set; } = 1f;

    /// <summary>The mixer's buses; a voice's bus indexes them.</summary>
    public ReadOnlySpan<BusView> Buses => buses.Span;

    /// <summary>The sounds and songs sounding now.</summary>
    public ReadOnlySpan<VoiceView> Voices => voices.Span;

    /// <summary>The haptic patterns of the last second, oldest first.</summary>
    public ReadOnlySpan<HapticView> Haptics => haptics.Span;

    /// <summary>The web address asked for in the last second, if any.</summary>
    public RequestView? OpenedUrl { get; internal set; }

    /// <summary>The rate prompt asked for in the last second, if any, with the store's address.</summary>
    public RequestView? RatePrompt { get; internal set; }

    internal void Clear()
    {
        cameras.Clear();
        lights.Clear();
        objects.Clear();
        removed.Clear();
        lines.Clear();
        linePoints.Clear();
        points.Clear();
        ui.Clear();
        looks.Clear();
        gui.Clear();
        buses.Clear();
        voices.Clear();
        haptics.Clear();
        OpenedUrl = null;
        RatePrompt = null;
    }
}
