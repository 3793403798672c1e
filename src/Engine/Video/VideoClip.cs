/*
 * Holds a clip's fixed data; the constructor refuses zero and negative counts and rates, so Length
 * never divides by zero.
 */
namespace Engine.Video;

/// <summary>A video's frames: how many and how many a second.</summary>
public sealed record VideoClip
{
    public VideoClip(string name, long frameCount, double frameRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        Name = name;
        FrameCount = frameCount;
        FrameRate = frameRate;
    }

    public string Name { get; }

    public long FrameCount { get; }

    public double FrameRate { get; }

    /// <summary>
    /// In seconds: 90 frames at 30 a second give 3.
    /// </summary>
    public double Length => FrameCount / FrameRate;
}
