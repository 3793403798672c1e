/*
 * Sets the quality index in the settings repository and saves; the label is the name
 * GraphicsQuality gives the same index.
 */
using Brumlow.Quality;
using Brumlow.Somnavel;

namespace Brumlow.Debugging;

/// <summary>Stores and applies a graphics quality level, then saves the settings.</summary>
public sealed class SelectQualityCommand : ICommand
{
    public SelectQualityCommand(int index)
    {
        Index = index;
    }

    public int Index { get; }

    public void Execute()
    {
        var settings = SettingsRepository.Instance;
        settings.QualityLevel.Set(Index);
        settings.SaveSettings();
    }

    public bool IsExecutable() => true;

    /// <summary>
    /// Looked up at each call, but a CommandSubGroup keeps the text it got when commands were last
    /// added.
    /// </summary>
    public override string ToString() => GraphicsQuality.Current.GetLevelName(Index);
}
