using System.Runtime.CompilerServices;
using Engine.Objects;

namespace Engine.Physics;

// Static colliders keep their shapes in the grid until their transforms move. The transforms above a static
// collider report their pose changes; only the colliders below those are looked at, so a step costs nothing
// for statics that stood still, however many there are.
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> ByListOrder = static (a, b) => a.ListIndex.CompareTo(b.ListIndex);

    // Room for the static colliders of a placed stretch of level moving in one step, so placing one in play grows neither.
    private const int MovedReserved = 256;

    private readonly List<Transform> movedTransforms = new(MovedReserved);
    private readonly List<Collider> staleStatics = new(MovedReserved);
    private int movedMark = 1;
    private int regridMark;

    void IPoseWatcher.OnPoseChanged(Transform moved)
    {
        if (moved.WatchMark != movedMark)
        {
            moved.WatchMark = movedMark;
            movedTransforms.Add(moved);
        }
    }

    /// <summary>Moved static colliders are re-entered in the grid, in the order of the static list.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RefreshStaticShapes()
    {
        if (movedTransforms.Count == 0 && staleStatics.Count == 0)
        {
            return;
        }

        for (var i = 0; i < movedTransforms.Count; i++)
        {
            CollectStatics(movedTransforms[i]);
        }

        movedTransforms.Clear();
        movedMark = movedMark == int.MaxValue ? 1 : movedMark + 1;
        staleStatics.Sort(ByListOrder);
        regridMark = regridMark == int.MaxValue ? 1 : regridMark + 1;
        var regridded = false;
        for (var i = 0; i < staleStatics.Count; i++)
        {
            var collider = staleStatics[i];
            if (collider.World != this || collider.Body is not null)
            {
                continue;
            }

            // The shape may have been brought up to date already (its bounds were read); the grid may not have.
            collider.RefreshShape();
            if (collider.GridVersion != collider.ShapeVersion)
            {
                RefreshStaticShape(collider);
                collider.RegridMark = regridMark;
                regridded = true;
            }
        }

        staleStatics.Clear();
        if (regridded)
        {
            WakeContactsOfRegridded();
        }
    }

    private void CollectStatics(Transform moved)
    {
        if (!moved.IsWatched)
        {
            return;
        }

        var components = moved.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Body: null } collider && collider.World == this)
            {
                staleStatics.Add(collider);
            }
        }

        var children = moved.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectStatics(children[i]);
        }
    }
}
