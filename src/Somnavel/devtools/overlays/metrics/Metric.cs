using Engine.Rendering;

namespace Brumlow.Feel;

/// <summary>One graphed value: a ring of samples with the running extremes they have reached.</summary>
public sealed class Metric
{
    public Metric(string title, int samples, Color color)
    {
        Title = title;
        Data = new float[samples];
        Color = color;
    }

    public string Title { get; }

    public float[] Data { get; }

    public float Min { get; private set; }

    public float Max { get; private set; }

    public Color Color { get; }

    public Func<float> Input { get; set; } = static () => 0f;

    public void Sample(int index)
    {
        var value = Input();
        Min = Math.Min(Min, value);
        Max = Math.Max(Max, value);
        Data[index] = value;
    }

    public float GetSample(int index) => Data[index];

    /// <summary>The sample between the extremes, 0 to 1; 0 while every sample so far was the same value.</summary>
    public float GetSampleNormalized(int index)
    {
        var range = Max - Min;
        return range > 0 ? (Data[index] - Min) / range : 0f;
    }
}
