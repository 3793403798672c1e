namespace Engine.Services;

/// <summary>A notification the device shows at <see cref="DeliveryTime"/>, local time, even when the game is closed.</summary>
public sealed class LocalNotification
{
    public int Id { get; set; }

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public DateTime DeliveryTime { get; set; }

    public string? SmallIcon { get; set; }

    /// <summary>Removed from the tray when the player taps it.</summary>
    public bool AutoCancel { get; set; }

    /// <summary>The channel it is posted on; the first initialised channel when left empty.</summary>
    public string ChannelId { get; set; } = "";

    public LocalNotification Copy() => (LocalNotification)MemberwiseClone();

    public override string ToString() => $"#{Id} at {DeliveryTime:yyyy-MM-dd HH:mm}: {Title}";
}
