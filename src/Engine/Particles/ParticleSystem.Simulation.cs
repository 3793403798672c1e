using System.Numerics;

namespace Engine.Particles;

// Emitting, ageing and moving the particles.
public sealed partial class ParticleSystem
{
    private const float StandardGravity = 9.81f;
    private const int FirstCapacity = 16;
    private const int RoundingSlack = 2;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, in simulation space, valid until the next step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Emits particles now from the system's shape, whether it is playing or not.</summary>
    public void Emit(int amount) => Emit(default, amount);

    /// <summary>Emits particles now with overrides (a world position, say).</summary>
    public void Emit(EmitParams emitParams, int amount)
    {
        for (var i = 0; i < amount && EnsureRoom(); i++)
        {
            particles[count++] = NewParticle(emitParams);
        }
    }

    /// <summary>Steps the system by scaled seconds; called by the simulation once a frame.</summary>
    internal void Simulate(float deltaTime)
    {
        if (paused || deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime);
        if (EmitsNow)
        {
            emissionDue += RateOverTime * deltaTime;
            var due = (int)emissionDue;
            emissionDue -= due;
            Emit(due);
        }

        if (playing)
        {
            time += deltaTime;
            if (!Looping && time - StartDelay >= Duration && count == 0)
            {
                // A one-shot system is done once its cycle is over and its last particle has died.
                playing = false;
            }
        }
    }

    // Dead particles are replaced by the last live one, so the live ones stay packed at the front.
    private void Age(float deltaTime)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * deltaTime, 0f);
        for (var i = 0; i < count;)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * deltaTime;
            i++;
        }
    }

    // What rate emission keeps alive at once: a lifetime's worth (a one-shot's cycle, if shorter), and the
    // particle or two a frame's rounding lets through; never below the first step of growth.
    private int ExpectedCapacity()
    {
        var span = Looping ? StartLifetime : MathF.Min(StartLifetime, Duration);
        var expected = EmissionEnabled ? (int)MathF.Ceiling(RateOverTime * span) + RoundingSlack : 0;
        return Math.Clamp(expected, Math.Min(FirstCapacity, MaxParticles), Math.Max(MaxParticles, 0));
    }

    private bool EnsureRoom()
    {
        if (count >= MaxParticles)
        {
            return false;
        }

        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(FirstCapacity, particles.Length * 2)));
        }

        return true;
    }

    private Particle NewParticle(in EmitParams emitParams)
    {
        var direction = RandomUnitVector();
        var offset = direction * (ShapeRadius * MathF.Cbrt(Random.Value));
        var world = SimulationSpace == ParticleSimulationSpace.World;
        Vector3 position;
        if (emitParams.HasPosition)
        {
            var at = world ? emitParams.Position : Transform.InverseTransformPoint(emitParams.Position);
            position = emitParams.ApplyShapeToPosition ? at + (world ? Transform.TransformDirection(offset) : offset) : at;
        }
        else
        {
            position = world ? Transform.TransformPoint(offset) : offset;
        }

        return new Particle
        {
            Position = position,
            Velocity = (world ? Transform.TransformDirection(direction) : direction) * StartSpeed,
            Lifetime = MathF.Max(StartLifetime, 0f),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private Vector3 RandomUnitVector()
    {
        // Rejection sampling in the unit ball gives directions spread evenly over the sphere.
        for (var attempt = 0; attempt < 32; attempt++)
        {
            var v = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-6f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }

        return Vector3.UnitY;
    }
}
