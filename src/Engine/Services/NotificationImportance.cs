namespace Engine.Services;

/// <summary>How strongly a channel's notifications interrupt the player.</summary>
public enum NotificationImportance
{
    Low,
    Default,
    High,
}
