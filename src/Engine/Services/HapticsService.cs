using Engine.Hosting;

namespace Engine.Services;

/// <summary>
/// The device's vibration motor. It plays patterns only between <see cref="Initialize"/> and
/// <see cref="Release"/>; every played pattern is recorded in <see cref="Played"/>.
/// </summary>
public sealed class HapticsService
{
    // Looked up once: the runtime holds an enum's own table loosely, and a collection between two plays had
    // Enum.IsDefined build it again in play.
    private static readonly HashSet<HapticPattern> Defined = [.. Enum.GetValues<HapticPattern>()];

    private readonly GameHost host;

    public HapticsService(GameHost host)
    {
        this.host = host;
    }

    public bool IsInitialized { get; private set; }

    public History<HapticRecord> Played { get; } = new();

    public static HapticsService Of(GameHost host) => host.Systems.Get(static h => new HapticsService(h));

    public void Initialize() => IsInitialized = true;

    public void Release() => IsInitialized = false;

    /// <summary>Plays a pattern; false (and nothing recorded) while released or for <see cref="HapticPattern.None"/>.</summary>
    public bool Play(HapticPattern pattern)
    {
        if (!IsInitialized || pattern == HapticPattern.None || !Defined.Contains(pattern))
        {
            return false;
        }

        Played.Add(new HapticRecord(pattern, host.Time.FrameCount, host.Time.RealTimeSinceStart));
        return true;
    }
}
