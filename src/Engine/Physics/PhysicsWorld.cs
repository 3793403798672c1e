using System.Numerics;
using Engine.Frames;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// The physics of one host: its bodies, colliders and joints, stepped once per fixed step of the frame loop
/// (after the FixedUpdate handlers, before the fixed-step routines), with the step's length. A step of 0 or
/// less does nothing. Contact callbacks are delivered at the end of each step. Game code reaches it through
/// <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IPoseWatcher, IDisposable
{
    private readonly GameHost host;
    private readonly uint[] ignoredLayers = new uint[Layers.Count];
    private int substeps = 8;
    private int looseSubsteps = 4;
    private bool disposed;

    private PhysicsWorld(GameHost host)
    {
        this.host = host;
        ReserveContacts();
        grid.EnsureSlots(colliderSlots.Length);
        host.Loop.AddFixedStepSystem(this);
    }

    /// <summary>The world of <paramref name="host"/>, made (and hooked into its frame loop) on first use.</summary>
    public static PhysicsWorld Of(GameHost host) => host.Systems.Get(static h => new PhysicsWorld(h));

    /// <summary>The world of the running host.</summary>
    public static PhysicsWorld Current => Of(GameHost.Current);

    /// <summary>The gravity a new world starts with: the Earth's, straight down.</summary>
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    /// <summary>Acceleration of every body that uses gravity, in units per second squared (Y up).</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// Solver passes per step. Each substep integrates and solves on a fraction of the step, which keeps a
    /// pendulum's energy and a stack of pieces far steadier than more iterations of one long step would.
    /// </summary>
    public int Substeps
    {
        get => substeps;
        set => substeps = value is >= 1 and <= 64 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Substeps run from 1 to 64.");
    }

    /// <summary>
    /// Solver passes per step of the bodies that no joint holds, directly or through what they touch, and that
    /// touch nothing driven (pieces flying apart): they need fewer than a swinging joint does.
    /// </summary>
    public int LooseSubsteps
    {
        get => looseSubsteps;
        set => looseSubsteps = value is >= 1 and <= 64 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Substeps run from 1 to 64.");
    }

    /// <summary>Contacts approaching slower than this (units per second) do not bounce, so resting pieces stay put.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Contacts between the two layers (solid and trigger) are ignored, or heeded again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Unhooks the world from the frame loop; the host does this when it ends.</summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            host.Loop.RemoveFixedStepSystem(this);
        }
    }

    private bool LayersIgnored(int layerA, int layerB) =>
        (uint)layerA < Layers.Count && (uint)layerB < Layers.Count && (ignoredLayers[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers go from 0 to 31.");
        }
    }
}
