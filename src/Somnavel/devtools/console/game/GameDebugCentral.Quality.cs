/*
 * Builds the tab for quality level, target frame rate and resolution scale, and keeps its selected
 * rows in step with the settings repository. The observers are registered under this console, and
 * Cleanup removes them by the same owner, so a setting observed here needs its removal there.
 */
using Brumlow.Debugging;
using Brumlow.Quality;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private static readonly int[] frameRates = { -1, 30, 60 };
    private static readonly float[] resolutionScales = { 0.5f, 0.75f, 1f };

    private CommandGroup BuildQuality()
    {
        var settings = SettingsRepository.Instance;
        var group = new CommandGroup("QTY");
        var levels = new ICommand[GraphicsQuality.Current.LevelCount];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new SelectQualityCommand(i);
        }

        var quality = new CommandSubGroup("").WithCommands(levels);
        group.Add(quality);
        group.Add(new AutoDetectQualityCommand());

        // The observers only show the stored values: the settings are stored when a command changes them, never
        // because the console was built.
        var rates = new CommandSubGroup("Target Frame Rate")
            .WithCommands(Array.ConvertAll(frameRates, static rate => (ICommand)new SelectSettingsFrameRateCommand(rate)));
        // The position in frameRates is also the row's index: a stored 30 selects row 1, and a
        // rate outside the list, such as 120, selects -1.
        settings.Fps.AddObserver(this, fps => rates.SelectedIndex = Array.IndexOf(frameRates, fps));
        group.Add(new ToggleFrameRateVisibilityCommand());
        group.Add(rates);

        var scales = new CommandSubGroup("Screen Resolution Scale").WithCommands(ResolutionScales()).WithSelectedIndex(0);
        group.Add(scales);
        settings.QualityLevel.AddObserver(this, level =>
        {
            // A stored level without a row gives -1; with three levels, 0 to 2 pass and 3 does
            // not.
            quality.SelectedIndex = level >= 0 && level < levels.Length ? level : -1;
            scales.WithSelectedIndex(0);
        });
        return group;
    }

    private static ICommand[] ResolutionScales()
    {
        var commands = new List<ICommand>
        {
            new DynamicCommand("From Quality Setting", static () =>
            {
                // Read when the row is chosen, so the scaling follows the quality level stored at
                // that moment.
                var settings = SettingsRepository.Instance;
                ScreenUtils.SetScaledScreenResolution(settings.ExtraQualitySettings.GetQualityData(settings.QualityLevel.Get()).ResolutionScaling);
            }),
        };
        // Each pass has its own scale variable, so the lambdas can capture it without a copy.
        foreach (var scale in resolutionScales)
        {
            commands.Add(new DynamicCommand(scale.ToString(System.Globalization.CultureInfo.InvariantCulture),
                () => ScreenUtils.SetScaledScreenResolution(scale)));
        }

        return commands.ToArray();
    }
}
