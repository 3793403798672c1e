namespace Engine.Services;

/// <summary>How much of a channel's notifications the lock screen shows.</summary>
public enum LockScreenVisibility
{
    Secret,
    Private,
    Public,
}
