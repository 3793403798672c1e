namespace Brumlow.Somnavel;

/// <summary>The ways hearts are refilled, each with its own amount.</summary>
public enum HeartRefillMode
{
    Default = 0,
    Waiting = 1,
    Mara = 2,
}
