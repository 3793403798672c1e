namespace Brumlow.Somnavel;

/// <summary>The camera angles the run's states ask for.</summary>
public enum CameraAngles
{
    Default = 0,
    Crash = 1,
    Attack = 2,
    Hurt = 3,
    End = 4,
}
