/*
 * Places and pushes the links of a physics chain and redraws it as a line on each Update. Awake
 * collects the child objects in scene order, and that order alone decides which link is which.
 * Restart first puts the links at rest through ResetChain, then gives the lowest one its spin and
 * push through SetFigurineDirection. With fewer than three links neither the reset nor the drawing
 * does anything.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Randomness;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The chain the previewed figurine hangs from: three links (the figurine hangs below the first, the third is
/// the top), held by a spring joint on the second, drawn as one line. A refresh puts it back and sets it
/// swinging and spinning to one side.
/// </summary>
public sealed class Chain : Component
{
    public const string ChainSound = "Chain";

    /// <summary>
    /// How many points are interpolated along the line. Awake sizes the buffer by it and Update
    /// fills the buffer by it, so it must keep its value once Awake has run.
    /// </summary>
    public int lineRenderePositionsLenght = 20;

    private LineRenderer? lineRenderer;
    private SpringJoint? springJoint;
    /// <summary>
    /// This array, rigidbodies and rotations run in parallel: the same index is the same child.
    /// They stay empty until Awake, which is why the methods check the length first.
    /// </summary>
    private Transform[] transforms = Array.Empty<Transform>();
    private RigidBody?[] rigidbodies = Array.Empty<RigidBody?>();
    private Quaternion[] rotations = Array.Empty<Quaternion>();
    private Vector3[] positions = Array.Empty<Vector3>();

    public void Restart(float chainOffset, float chainLenght, float forceMultiplier, float rotationSpeed, UIFigurineRotation direction)
    {
        // The reset has to come first, since it zeroes the velocities and would wipe out the spin
        // and push given below.
        ResetChain(chainOffset, chainLenght);
        if (direction == UIFigurineRotation.RandomLeftRight)
        {
            // A side is drawn here because SetFigurineDirection treats any value but Right and
            // Left as no movement.
            direction = GameRandom.Value < 0.5f ? UIFigurineRotation.Right : UIFigurineRotation.Left;
        }

        SetFigurineDirection(direction, rotationSpeed, forceMultiplier);
        GameAudio.OneShot(ChainSound);
    }

    public void ResetChain(float offset, float lenght)
    {
        if (transforms.Length < 3)
        {
            return;
        }

        transforms[2].LocalPosition = new Vector3(0f, offset, 0f);
        // The two lower links start at the same point, 0.7 of the length below the top: an offset
        // of 1.2 and a length of 1 put them at 0.5.
        var hanging = transforms[2].LocalPosition - Vector3.UnitY * (lenght * 0.7f);
        transforms[0].LocalPosition = hanging;
        transforms[1].LocalPosition = hanging;
        if (springJoint is not null)
        {
            springJoint.MaxDistance = lenght;
        }

        for (var i = 0; i < transforms.Length; i++)
        {
            if (rigidbodies[i] is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            // Back to the rotation each link had under its parent: the chain object itself may be turned.
            transforms[i].LocalRotation = rotations[i];
        }
    }

    public void SetFigurineDirection(UIFigurineRotation direction, float rotationSpeed, float forceMultiplier)
    {
        if (transforms.Length == 0)
        {
            return;
        }

        // Left mirrors Right: with a speed of 2 and a force of 3, Right spins at +2 around Y and
        // is pushed +3 along X, Left gets -2 and -3 and starts turned by 60.
        var (angles, spin, impulse) = direction switch
        {
            UIFigurineRotation.Right => (Vector3.Zero, Vector3.UnitY * rotationSpeed, Vector3.UnitX * forceMultiplier),
            UIFigurineRotation.Left => (new Vector3(0f, 60f, 0f), Vector3.UnitY * -rotationSpeed, -Vector3.UnitX * forceMultiplier),
            _ => (Vector3.Zero, Vector3.Zero, Vector3.Zero),
        };
        // Replaces the rotation ResetChain restored on this link.
        transforms[0].LocalRotation = Rotations.Euler(angles);
        // Despite the variable's name this is the first link, the one the figurine hangs from.
        if (rigidbodies[0] is { } top)
        {
            top.AngularVelocity = spin;
            top.AddForce(impulse, ForceMode.Impulse);
        }
    }

    /// <summary>Where the previewed figurine hangs: the first child of the first link.</summary>
    public Transform? GetAnchorTransform() => transforms.Length > 0 && transforms[0].ChildCount > 0 ? transforms[0].GetChild(0) : null;

    protected override void Awake()
    {
        var count = Transform.ChildCount;
        transforms = new Transform[count];
        rigidbodies = new RigidBody?[count];
        rotations = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            transforms[i] = Transform.GetChild(i);
            rigidbodies[i] = transforms[i].SceneObject.GetComponent<RigidBody>();
            rotations[i] = transforms[i].LocalRotation;
        }

        springJoint = count > 1 ? transforms[1].SceneObject.GetComponent<SpringJoint>() : null;
        lineRenderer = GetComponent<LineRenderer>();
        positions = new Vector3[count + lineRenderePositionsLenght];
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = positions.Length;
        }
    }

    protected override void Update()
    {
        if (lineRenderer is null || transforms.Length < 3)
        {
            return;
        }

        positions[0] = transforms[0].LocalPosition;
        positions[1] = transforms[1].LocalPosition;
        positions[^1] = transforms[2].LocalPosition;
        for (var i = 0; i < lineRenderePositionsLenght; i++)
        {
            // The first point repeats the second link and the last stops short of the top: with 20
            // points the final factor is 19/20, and the top itself sits in the last slot. Three
            // links give 23 slots, of which this loop fills 2 to 21.
            positions[i + 2] = Vector3.Lerp(positions[1], positions[^1], (float)i / lineRenderePositionsLenght);
        }

        lineRenderer.SetPositions(positions);
    }
}
