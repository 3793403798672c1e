/*
 * Holds keys in time order and evaluates them by finding the pair around a time and blending their
 * values and tangents. Evaluate relies on that order without checking it: the constructor taking
 * keys and FromPoints sort, but code that sets the public array directly must keep it sorted.
 */
namespace Engine.Maths;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours using their tangents, and clamped to the first and
/// last key's values outside them. Authored as JSON: <c>{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":1}]}</c>.
/// </summary>
public sealed class AnimationCurve
{
    public CurveKey[] keys = Array.Empty<CurveKey>();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params CurveKey[] keys)
    {
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>A curve through (time, value) pairs whose tangents are the slopes between neighbours.</summary>
    public static AnimationCurve FromPoints(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var result = new CurveKey[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var previous = sorted[Math.Max(i - 1, 0)];
            var next = sorted[Math.Min(i + 1, sorted.Length - 1)];
            var span = next.Time - previous.Time;
            // An end point stands in for its own missing neighbour. For (0,0), (1,2), (3,3) the
            // slopes are 2, then (3-0)/(3-0) = 1, then 0.5. A lone point has no span and gets 0.
            var slope = span > 0f ? (next.Value - previous.Value) / span : 0f;
            result[i] = new CurveKey(sorted[i].Time, sorted[i].Value, slope, slope);
        }

        return new AnimationCurve { keys = result };
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>
    /// One key is enough, as times up to 0 clamp to the first key and later ones to the last, the
    /// same key.
    /// </summary>
    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    public int Length => keys.Length;

    /// <summary>Time of the last key, or 0 for an empty curve.</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].time;

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (time <= k[0].time)
        {
            return k[0].value;
        }

        if (time >= k[^1].time)
        {
            return k[^1].value;
        }

        // The scan needs no bounds check: time is below the last key's here, so it stops there at
        // the latest.
        var index = 1;
        while (k[index].time < time)
        {
            index++;
        }

        var a = k[index - 1];
        var b = k[index];
        var span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }

        // Tangents are slopes per unit of time, so they are scaled by span to match t in 0 to 1.
        // From (0,0) to (2,4) with flat tangents, time 1 gives t = 0.5, h01 = 0.5 and the result
        // 2.
        var t = (time - a.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
