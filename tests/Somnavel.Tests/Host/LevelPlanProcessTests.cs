/*
 * Checks that a level seed alone decides the level by comparing the "Level plan (" line from
 * several sources. PlanLine takes it from the output of a started process, while PlanInThisProcess
 * builds the level on a test host and takes it from the captured log. The two must agree to the
 * letter.
 */
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The level a seed gives, printed by the real program in processes of its own and planned in this one.</summary>
public sealed class LevelPlanProcessTests
{
    [Fact]
    public void ALevelSeed_GivesTheSameLevel_InEveryProcess()
    {
        var first = PlanLine(HostProcess.Run("--level-plan", "Georgina:7"));
        var second = PlanLine(HostProcess.Run("--level-plan", "Georgina:7"));
        var other = PlanLine(HostProcess.Run("--level-plan", "Georgina:8"));

        Assert.Equal(first, second);
        // Without a second seed, a plan that ignored its seed would pass.
        Assert.NotEqual(first, other);
        Assert.Equal(first, PlanInThisProcess(Figurines.Georgina, 7));
        Assert.Contains("Seed: 7): Sprint Start Gentle, ", first);
    }

    private static string PlanLine((int ExitCode, string Output, string Error) run)
    {
        Assert.Equal(0, run.ExitCode);
        // Fails on no plan line as well as on two; TrimEnd removes the carriage return that
        // splitting on '\n' can leave.
        return Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Level plan (", StringComparison.Ordinal)).TrimEnd();
    }

    private static string PlanInThisProcess(Figurines identifier, int seed)
    {
        using var test = new GameTestHost();
        // Capturing starts before the build, since the plan is read back from the entries logged
        // meanwhile.
        using var log = Log.Capture();
        var figurine = Content.Load<FigurineDatabase>(FigurineDatabase.ContentName)!.GetFigurineByIdentifier(identifier)!;
        var generator = new Engine.Objects.SceneObject("Level Generator").AddComponent<LevelGenerator>();
        generator.sprintDatabase = Content.Load<SprintDatabase>(SprintDatabase.ContentName);
        generator.speedTiers = Content.Load<SpeedTiers>(SpeedTiers.ContentName);
        LevelRepository.Instance.Seed.Set(seed);
        generator.SetData(LevelRepository.Instance.Config.Get(), new GameProgressData { Figurine = figurine, Theme = new ThemeAsset() });
        var build = test.Host.StartRoutine(generator.Build());
        // The build is a routine that the host advances, so the log is searched only once it is
        // done.
        test.Host.RunUntil(() => build.IsDone, 600);
        return Assert.Single(log.Entries, e => e.Message.StartsWith("Level plan (", StringComparison.Ordinal)).Message;
    }
}
