using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Draws a fading trail behind its moving object: once a frame, after everything has moved, it adds the
/// object's world position when it has gone <see cref="MinVertexDistance"/> from the last point, and drops
/// points older than <see cref="Time"/> seconds (scaled game time). The colour runs along the trail's
/// gradient, from the newest point (time 0) to the oldest (time 1).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly Gradient gradient = new();
    private TrailPoint[] points = new TrailPoint[16];
    private int first;
    private int count;
    private RenderingSystem? system;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>How far the object must move before the trail gets a new point.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>New points are added only while emitting.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Width at the newest end.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>
    /// A copy of the trail's colour gradient; assigning one copies its keys, so edit the copy and assign it back
    /// to change the trail.
    /// </summary>
    public Gradient ColorGradient
    {
        get
        {
            var copy = new Gradient();
            copy.CopyFrom(gradient);
            return copy;
        }
        set => gradient.CopyFrom(value);
    }

    /// <summary>How many points the trail has now.</summary>
    public int PositionCount => count;

    /// <summary>A point of the trail, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        }

        return points[(first + index) % points.Length].Position;
    }

    /// <summary>The trail's colour at a point of its length, 0 the newest end.</summary>
    public Color EvaluateColor(float time) => gradient.Evaluate(time);

    /// <summary>Removes every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    internal void Record(float now)
    {
        while (count > 0 && now - points[first].Time > Time)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        if (!Emitting || !IsShown)
        {
            return;
        }

        var position = Transform.Position;
        if (count > 0 && Vector3.Distance(points[(first + count - 1) % points.Length].Position, position) < MinVertexDistance)
        {
            return;
        }

        if (count == points.Length)
        {
            Grow();
        }

        points[(first + count) % points.Length] = new TrailPoint(position, now);
        count++;
    }

    protected override void OnEnable()
    {
        system ??= RenderingSystem.Of(GameHost.Current);
        system.AddTrail(this);
    }

    protected override void OnDisable() => system?.RemoveTrail(this);

    /// <summary>
    /// Makes room for <paramref name="count"/> points now, keeping those it has: a trail adds at most one point a
    /// frame, so room for its time's frames means it never grows as it plays.
    /// </summary>
    public void ReservePoints(int count)
    {
        if (count > points.Length)
        {
            Resize(count);
        }
    }

    private void Grow() => Resize(points.Length * 2);

    private void Resize(int length)
    {
        var bigger = new TrailPoint[length];
        for (var i = 0; i < count; i++)
        {
            bigger[i] = points[(first + i) % points.Length];
        }

        points = bigger;
        first = 0;
    }

    private readonly record struct TrailPoint(Vector3 Position, float Time);
}
