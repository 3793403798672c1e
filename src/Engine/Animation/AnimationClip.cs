using System.Text.Json;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// Authored motion: curves over time for objects below an animated root, and events at times. Loaded by name:
/// <c>{"length":2,"loop":true,"curves":[{"path":"Blade","property":"localEulerAngles.z","curve":{"keys":[...]}}],
/// "events":[{"time":1.2,"function":"OnTouchGround"}]}</c>. Without a length the clip lasts until its last key.
/// </summary>
public sealed class AnimationClip : ConfigAsset
{
    /// <summary>Seconds the clip lasts; 0 in the file means until its last key.</summary>
    public float length;
    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool loop;
    public ClipCurve[] curves = Array.Empty<ClipCurve>();
    public AnimationEvent[] events = Array.Empty<AnimationEvent>();

    private AnimatedProperty[] properties = Array.Empty<AnimatedProperty>();
    private bool parsed;

    /// <summary>Seconds from start to end at normal speed.</summary>
    public float Length => length;

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool IsLooping => loop;

    /// <summary>The parsed property of each curve.</summary>
    internal IReadOnlyList<AnimatedProperty> Properties => properties;

    public override void OnLoaded()
    {
        if (length < 0f || float.IsNaN(length))
        {
            throw new JsonException($"length must not be negative, not {length}");
        }

        properties = new AnimatedProperty[curves.Length];
        var lastKey = 0f;
        for (var i = 0; i < curves.Length; i++)
        {
            var curve = curves[i] ?? throw new JsonException($"curves[{i}] is empty");
            properties[i] = AnimatedProperty.Parse(curve.property, out var problem)
                ?? throw new JsonException($"curves[{i}].property: {problem}");
            lastKey = MathF.Max(lastKey, curve.curve.Duration);
        }

        if (length == 0f)
        {
            length = lastKey;
        }

        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i] ?? throw new JsonException($"events[{i}] is empty");
            if (string.IsNullOrWhiteSpace(e.function))
            {
                throw new JsonException($"events[{i}].function is empty");
            }

            if (e.time < 0f || e.time > length)
            {
                throw new JsonException($"events[{i}].time {e.time} is outside the clip's 0..{length} s");
            }
        }

        events = events.OrderBy(e => e.time).ToArray();
        parsed = true;
    }

    /// <summary>Writes each curve's value at a time into the channel the map gives it.</summary>
    internal void Sample(float time, int[] channelMap, float[] into)
    {
        for (var i = 0; i < curves.Length; i++)
        {
            into[channelMap[i]] = curves[i].curve.Evaluate(time);
        }
    }

    /// <summary>The clip's own channels, one per animated value, with each curve's channel.</summary>
    internal (List<ChannelKey> Channels, int[] Map) OwnChannels()
    {
        EnsureParsed();
        var channels = new List<ChannelKey>();
        var map = new int[curves.Length];
        for (var i = 0; i < curves.Length; i++)
        {
            var key = new ChannelKey(curves[i].path, properties[i]);
            map[i] = channels.IndexOf(key);
            if (map[i] < 0)
            {
                map[i] = channels.Count;
                channels.Add(key);
            }
        }

        return (channels, map);
    }

    /// <summary>Checks and parses a clip made in code; loaded ones already are.</summary>
    internal void EnsureParsed()
    {
        if (!parsed)
        {
            OnLoaded();
        }
    }
}
