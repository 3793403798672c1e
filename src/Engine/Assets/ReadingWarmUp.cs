using System.Text.Json;
using Engine.Animation;

namespace Engine.Assets;

/// <summary>
/// Reads an animator controller and a clip from text on a thread of its own while the host is put together. The
/// first read in a process pays for the reading machinery's first use (its readers and converters, the types
/// behind them: 15-20 ms of a cold start's main thread); done here, the game's first content file finds it ready.
/// Nothing read here is kept, and no file is read.
/// </summary>
internal static class ReadingWarmUp
{
    // As the content writes them: lists, nested objects, names, numbers, flags, enums and a reference left empty.
    private const string ControllerText = """
        {
          "parameters": [ { "name": "Enable", "type": "Trigger" }, { "name": "Offset", "type": "Float" } ],
          "defaultState": "Idle",
          "states": [
            { "name": "Idle", "transitions": [ { "to": "Loop", "conditions": [ { "parameter": "Enable", "mode": "If" } ] } ] },
            { "name": "Loop", "clip": null, "cycleOffsetParameter": "Offset" }
          ]
        }
        """;

    private const string ClipText = """
        {
          "length": 0.8,
          "loop": true,
          "curves": [ { "path": "Body", "property": "localPosition.y", "curve": { "keys": [ { "time": 0, "value": 0.8, "inTangent": 0, "outTangent": 0 } ] } } ]
        }
        """;

    public static void Start() => new Thread(() => Read()) { IsBackground = true, Name = "Reading warm-up" }.Start();

    /// <summary>The two assets as the warm-up reads them, through options made as the content's are.</summary>
    internal static (AnimatorController? Controller, AnimationClip? Clip) Read()
    {
        var assets = new ConfigAssets(contentRoot: "");
        var controller = JsonSerializer.Deserialize(ControllerText, typeof(AnimatorController), assets.ReadingOptions(typeof(AnimatorController)));
        var clip = JsonSerializer.Deserialize(ClipText, typeof(AnimationClip), assets.ReadingOptions(typeof(AnimationClip)));
        return (controller as AnimatorController, clip as AnimationClip);
    }
}
