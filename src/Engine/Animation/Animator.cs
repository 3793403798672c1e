using System.Text;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip poses the object and its
/// children, parameters set by game code take transitions, and clip events call methods on the object's
/// components. Animators advance once a frame at the tween point's first step, after every LateUpdate, on
/// scaled time unless set to real time. Disabling the object puts the animator back to its default state with
/// its parameters at their defaults when it is next enabled; the pose stays as it was until then.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly uint[] crcTable = BuildCrcTable();

    private AnimatorController? controller;
    private AnimationSystem? system;

    /// <summary>The controller played; setting one starts it from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.EnsureCompiled();
            controller = value;
            binding = null;
            ResetToDefaults();
        }
    }

    /// <summary>A factor on every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Scaled game time, or real time for animation that runs during a pause.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// The stable hash of a parameter or state name (CRC-32 of its UTF-8 bytes), the same in every run and on
    /// every machine, so hashes can be computed once and kept.
    /// </summary>
    public static int StringToHash(string name)
    {
        var size = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = size <= 256 ? stackalloc byte[size] : new byte[size];
        bytes = bytes[..Encoding.UTF8.GetBytes(name, bytes)];
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return unchecked((int)~crc);
    }

    /// <summary>The current state of the single layer (layer 0).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        if (controller is null)
        {
            return default;
        }

        var state = controller.States[currentState];
        var speed = state.Speed;
        return new AnimatorStateInfo(state.Name, state.Hash, speed == 0f ? state.Length : state.Length / MathF.Abs(speed),
            (float)NormalizedTime(state, currentTime), speed, state.Loop);
    }

    /// <summary>Whether a transition is blending the previous state out.</summary>
    public bool IsInTransition(int layer = 0)
    {
        CheckLayer(layer);
        return previousState >= 0;
    }

    /// <summary>
    /// Binds the animated objects before the first wake: for a copy built ahead and dormant, woken in play. The
    /// wake binds again only when the objects it would find are not the ones bound.
    /// </summary>
    public void BindAhead()
    {
        if (controller is not null && binding is null)
        {
            Bind(controller, ahead: true);
        }
    }

    // Bound when made (a pool makes its objects while the level loads), not at the first frame in play.
    protected override void Awake()
    {
        if (controller is not null && (binding is null || !binding.BindsTheSame(Transform)))
        {
            Bind(controller);
        }
    }

    protected override void OnEnable()
    {
        system ??= AnimationSystem.Of(GameHost.Current);
        system.Add(this);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        ResetToDefaults();
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have a single layer, 0.");
        }
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
