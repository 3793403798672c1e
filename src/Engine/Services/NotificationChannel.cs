namespace Engine.Services;

/// <summary>A category of notifications the player can switch as a whole; one must exist before scheduling.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    /// <summary>Shown as a pop-up over other apps, not only in the tray.</summary>
    public bool ShowsPopup { get; init; } = true;

    public bool ShowsBadge { get; init; }

    public bool EnablesLights { get; init; }

    public bool EnablesVibration { get; init; } = true;

    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;

    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Public;

    /// <summary>Vibration pattern in milliseconds (off, on, off, ...); null for the device's default.</summary>
    public IReadOnlyList<long>? VibrationPattern { get; init; }
}
