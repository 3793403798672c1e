using System.Globalization;
using System.Text;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>The text of a sound listing: one line per group or playlist and per variation or song, written to the log at once.</summary>
public sealed class AudioLogger
{
    private readonly StringBuilder text = new();

    public void Add(AudioLoggerGroup group) =>
        text.Append(CultureInfo.InvariantCulture, $"{group.Index:0}. {group.Name} (volume {group.Volume:0.##})").AppendLine();

    public void Add(AudioLoggerVariation variation) =>
        text.Append(CultureInfo.InvariantCulture, $"    {variation.Index:0}. {variation.Name} (volume {variation.Volume:0.##})").AppendLine();

    public void BlankLine() => text.AppendLine();

    /// <summary>Logs the text gathered so far at information level and starts a new one.</summary>
    public void Flush()
    {
        Log.Info("{0}", text.ToString());
        text.Clear();
    }
}
