namespace Somnavel.Host.Autopilot;

/// <summary>Which half of the screen the autopilot holds.</summary>
public enum HoldSide
{
    None,
    Left,
    Right,
}
