/*
 * Writes the chosen frame rate to the settings repository and saves it; unlike
 * SelectFrameRateCommand, it does not set the engine's target itself.
 */
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Stores the player's target frame rate, then saves the settings.</summary>
public sealed class SelectSettingsFrameRateCommand : ICommand
{
    public SelectSettingsFrameRateCommand(int frameRate)
    {
        FrameRate = frameRate;
    }

    public int FrameRate { get; }

    public void Execute()
    {
        var settings = SettingsRepository.Instance;
        settings.Fps.Set(FrameRate);
        // Saved after the set, so that the new value is part of what is saved.
        settings.SaveSettings();
    }

    public bool IsExecutable() => true;

    public override string ToString() => FrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
