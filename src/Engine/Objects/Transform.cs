/*
 * Holds a scene object's local pose and derives its world values by going up the parent chain. The
 * local setters store the new value and then mark the change; the world setters convert their
 * value into the parent's space and go through the local ones, so both routes give the same
 * notices. Under a parent, world position and rotation come from copies checked by stamp, while
 * world scale and the matrix are multiplied out on each read.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with the children in sibling order.
/// The world is Y up; rotations follow the right-hand rule about their axis.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            RefreshPlain();
            MarkPoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            // An inverse worked out from the previous rotation no longer matches, so it must not
            // be reused.
            inverseKept = false;
            RefreshPlain();

            // No rectangle is placed by its rotation: not a layout change.
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            RefreshPlain();
            MarkScaled();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : WorldPosition(Parent);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : WorldRotation();
        // World rotation is parent times local, so the parent's inverse goes on the left: under a
        // parent turned 90 degrees about Y, a world turn of 120 about Y is stored as 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents would give.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // Vectors are rows in System.Numerics, so the leftmost factor acts first: scale,
            // rotation, translation, then the parent's matrix on the right.
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
                * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>A point in this transform's space in world space: each level's step, this one's first.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var point = local;
        for (var t = this; t is not null; t = t.Parent)
        {
            point = t.ToParentSpace(point);
        }

        return point;
    }

    /// <summary>
    /// The recursion reaches the root first and undoes each level on the way back down, the reverse
    /// order of TransformPoint.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) => FromParentSpace(Parent is null ? world : Parent.InverseTransformPoint(world));

    /// <summary>
    /// Only rotation is applied, so scale and position leave the vector's length alone.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // Within about a millionth of a unit of the target there is no usable direction, and the
        // rotation stays as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes; normalizing keeps rounding from
    /// building up over repeated calls.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.Euler(eulerDegrees));

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The walk starts here, so a transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }
}
