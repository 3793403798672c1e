/*
 * Jolts the object's local pose at random for a short time and then puts the rest pose back. Start
 * records the rest pose, and Run starts the Twitch routine, which sets a new pose each frame until
 * its time runs out. Run belongs after Start, since both the jolts and the restore work from the
 * recorded position.
 */
using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Randomness;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>A short random jolt of its object's pose, for authored events to call; the pose is restored after.</summary>
public sealed class FigurineTwitchEffect : Component
{
    public float duration = 0.25f;
    public float positionAmount = 1f;

    /// <summary>Degrees either way about <see cref="rotationAxis"/>.</summary>
    public float rotationAmount = 45f;

    public Vector3 rotationAxis = Vector3.UnitY;

    private Vector3 savedPosition;
    private Quaternion savedRotation = Quaternion.Identity;

    public void Run()
    {
        // A twitch still running is dropped before its restore; the rest pose was recorded once in
        // Start, so the new twitch still ends there.
        StopAllRoutines();
        StartRoutine(Twitch());
    }

    protected override void Start()
    {
        savedPosition = Transform.LocalPosition;
        savedRotation = Transform.LocalRotation;
    }

    private IEnumerator Twitch()
    {
        var time = duration;
        // With a duration of zero or less the loop is skipped and only the restore runs.
        while (time > 0f)
        {
            // Offsets start from the saved position, not the current one, so jolts don't add up
            // into a drift.
            Transform.LocalPosition = savedPosition + InsideUnitSphere() * positionAmount;
            var degrees = GameRandom.Range(-rotationAmount, rotationAmount);
            // The axis may have any length but zero, as it is normalised here.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), MathX.Deg2Rad * degrees);
            time -= Time.DeltaTime;
            yield return null;
        }

        Transform.LocalPosition = savedPosition;
        Transform.LocalRotation = savedRotation;
        yield return null;
    }

    private static Vector3 InsideUnitSphere()
    {
        // Draws points in the cube and rejects those outside the sphere, which keeps the spread
        // even: (0.9, 0.9, 0) has squared length 1.62 and is drawn again. About half of the draws
        // pass.
        while (true)
        {
            var point = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
