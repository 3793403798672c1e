using Engine.Hosting;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// Bounding spheres tested against a camera once a frame, at the end of the tween point; each sphere whose
/// visibility changed is reported to <see cref="StateChanged"/>. The spheres array is the caller's: the group
/// reads it every frame, so moving a sphere means writing into the array. Spheres start invisible. A disabled
/// group, or one whose camera is missing or not drawing, keeps its last states and reports nothing.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    private readonly RenderingSystem system;
    private BoundingSphere[] spheres = Array.Empty<BoundingSphere>();
    private bool[] visible = Array.Empty<bool>();
    private int count;

    /// <summary>A group of the running host, evaluated from the next frame until disposed.</summary>
    public CullingGroup()
    {
        system = RenderingSystem.Of(GameHost.Current);
        system.AddCullingGroup(this);
    }

    public Camera? TargetCamera { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Called for every sphere whose visibility changed, in index order.</summary>
    public Action<CullingGroupEvent>? StateChanged { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>How many spheres, from the start of the array, take part.</summary>
    public int Count => count;

    /// <summary>Uses the caller's array; the count is cut to its length.</summary>
    public void SetBoundingSpheres(BoundingSphere[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        spheres = array;
        if (visible.Length < array.Length)
        {
            Array.Resize(ref visible, array.Length);
        }

        count = Math.Min(count, array.Length);
    }

    /// <summary>How many spheres take part; spheres beyond the old count start invisible.</summary>
    public void SetBoundingSphereCount(int value)
    {
        if (value < 0 || value > spheres.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The group's array holds {spheres.Length} spheres.");
        }

        for (var i = count; i < value; i++)
        {
            visible[i] = false;
        }

        count = value;
    }

    /// <summary>Removes a sphere by moving the last one (and its state) into its place.</summary>
    public void EraseSwapBack(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The group has {count} spheres.");
        }

        var last = count - 1;
        spheres[index] = spheres[last];
        visible[index] = visible[last];
        visible[last] = false;
        count = last;
    }

    public bool IsVisible(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The group has {count} spheres.");
        }

        return visible[index];
    }

    public void Dispose()
    {
        if (!IsDisposed)
        {
            IsDisposed = true;
            system.RemoveCullingGroup(this);
        }
    }

    internal void Evaluate()
    {
        var camera = TargetCamera;
        if (!Enabled || camera is null || camera.IsDestroyed || !camera.IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var now = camera.IsSphereInView(spheres[i].position, spheres[i].radius);
            if (now == visible[i])
            {
                continue;
            }

            visible[i] = now;
            Report(new CullingGroupEvent(i, !now, now));
        }
    }

    private void Report(CullingGroupEvent change)
    {
        try
        {
            StateChanged?.Invoke(change);
        }
        catch (Exception ex)
        {
            Log.Error("A culling group's visibility handler failed for sphere {0}: {1}", change.Index, ex);
        }
    }
}
