using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements drawn over the screen. A root canvas (one with no canvas above it)
/// covers the whole screen; its size is the screen's divided by <see cref="ScaleFactor"/>, which a
/// <see cref="CanvasScaler"/> on the same object decides. Root canvases are drawn, and take the pointer, in
/// <see cref="SortingOrder"/> and then hierarchy order: later ones are on top. A canvas below another one is
/// just part of that tree. A root canvas with a <see cref="WorldCamera"/> (a camera below it) is drawn by that
/// camera: when that camera draws first, the whole world stands in front of the canvas.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rectTransform;
    private int sortingOrder;

    private static long sortingOrderChanges;

    /// <summary>
    /// Counts changes of any canvas's sorting order, of every game in the process (atomically, as each runs on
    /// its own thread); the UI sorts its canvases again when it moved.
    /// </summary>
    internal static long SortingOrderChanges => Volatile.Read(ref sortingOrderChanges);

    /// <summary>Higher orders are drawn over lower ones and get the pointer first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                Interlocked.Increment(ref sortingOrderChanges);
            }
        }
    }

    /// <summary>The camera that draws this canvas, or none for a canvas over everything.</summary>
    public Rendering.Camera? WorldCamera { get; set; }

    /// <summary>The layout change count when the canvas was last laid out; -1 before its first pass.</summary>
    internal long LaidOutAt { get; set; } = -1;

    /// <summary>The canvas's rectangle; a root canvas's covers the screen.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>No canvas above this one: it covers the screen.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Canvas units to screen pixels; the root canvas's scaler decides it (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot)
            {
                return Transform.Parent!.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.ScaleFactor;
            }

            var scaler = GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.Enabled)
            {
                return 1f;
            }

            var screen = Rendering.Screen.Current;
            return scaler.ComputeScaleFactor(new Vector2(screen.Width, screen.Height));
        }
    }

    /// <summary>Makes a root canvas object with a scaler, as every screen of the game has.</summary>
    public static Canvas Create(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0f)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => UISystem.Of(Host).AddCanvas(this);

    protected override void OnDisable() => UISystem.Of(Host).RemoveCanvas(this);
}
