using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;

namespace Somnavel.Host;

/// <summary>
/// Plans the full level a figurine gets from a level seed, as the game would, and prints it: a level designer's
/// check of what a seed gives. It runs on a host of its own with player data in memory.
/// </summary>
internal static class LevelPlanCommand
{
    // Planning ends within a frame; placing is skipped without a sprint container, so a few frames suffice.
    private const int MaxFrames = 600;

    public static int Run(string figurineName, int seed, TextWriter output)
    {
        void Print(LogEntry entry) => output.WriteLine(entry.Level == LogLevel.Info ? entry.Message : entry.ToString());
        Log.MessageLogged += Print;
        try
        {
            using var host = new GameHost(new GameHostOptions { IsDevelopmentBuild = false });
            var figurines = host.Assets.Load<FigurineDatabase>(FigurineDatabase.ContentName);
            var figurine = Enum.TryParse<Figurines>(figurineName, ignoreCase: true, out var identifier)
                ? figurines?.GetFigurineByIdentifier(identifier)
                : null;
            var theme = figurine is null ? null : host.Assets.Load<ThemeDatabase>(ThemeDatabase.ContentName)?.GetThemeByType(figurine.theme);
            if (figurine is null || theme is null)
            {
                Log.Error("No figurine '{0}' with a theme to plan a level for", figurineName);
                return 1;
            }

            var generator = new SceneObject("Level Generator").AddComponent<LevelGenerator>();
            generator.sprintDatabase = host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);
            generator.speedTiers = host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
            LevelRepository.Instance.Seed.Set(seed);
            generator.SetData(LevelRepository.Instance.Config.Get(), new GameProgressData { Figurine = figurine, Theme = theme });
            generator.CreateRules();
            var build = host.StartRoutine(generator.Build());
            return host.RunUntil(() => build.IsDone, MaxFrames) ? 0 : 1;
        }
        finally
        {
            Log.MessageLogged -= Print;
        }
    }
}
