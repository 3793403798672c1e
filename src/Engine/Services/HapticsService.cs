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
        if (!IsInitialized || pattern == HapticPattern.None || !Enum.IsDefined(pattern))
        {
            return false;
        }

        Played.Add(new HapticRecord(pattern, host.Time.FrameCount, host.Time.RealTimeSinceStart));
        return true;
    }
}
