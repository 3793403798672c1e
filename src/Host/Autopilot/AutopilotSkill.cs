namespace Somnavel.Host.Autopilot;

/// <summary>How well the autopilot plays: how far ahead it looks and how often it reacts at all.</summary>
public enum AutopilotSkill
{
    Careless,
    Normal,
    Careful,
}
