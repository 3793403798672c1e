using Engine.Hosting;

namespace Engine.Services;

/// <summary>
/// The device's vibration motor. It plays patterns only between <see cref="Initialize"/> and
/// <see cref="Release"/>; every played pattern is recorded in <see cref="Played"/>.
/// </summary>
public sealed class HapticsService
{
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
        // The patterns are the values before None. A range, not Enum.IsDefined or a set of the values: the runtime
        // holds an enum's table loosely and builds it again, in play, after a collection let it go.
        if (!IsInitialized || pattern is < HapticPattern.Selection or >= HapticPattern.None)
        {
            return false;
        }

        Played.Add(new HapticRecord(pattern, host.Time.FrameCount, host.Time.RealTimeSinceStart));
        return true;
    }
}
