using System.Runtime.CompilerServices;
namespace Engine.Physics;

// A dynamic body that stays nearly still for a while falls asleep: it is no longer integrated, and contacts
// treat it as immovable until something moving touches it, a force or a teleport wakes it, or a collider it
// rests on goes away.
public sealed partial class PhysicsWorld
{
    private const float SleepLinearSpeed = 0.05f;
    private const float SleepAngularSpeed = 0.1f;
    private const float TimeToSleep = 0.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateSleep(float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            ref var s = ref solverBodies[i + 1];
            if (!s.IsDynamic)
            {
                continue;
            }

            var body = bodies[i];
            var still = s.Velocity.LengthSquared() < SleepLinearSpeed * SleepLinearSpeed
                && s.AngularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed;
            body.SleepTimer = still ? body.SleepTimer + deltaTime : 0f;
            if (body.SleepTimer >= TimeToSleep)
            {
                body.Sleep();
            }
        }
    }
}
