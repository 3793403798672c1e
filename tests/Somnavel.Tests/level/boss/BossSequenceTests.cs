/*
 * Checks which states the boss passes through after an eye is collected, and at what times.
 * BossStage.Eye empties the recorded states and restarts the clock, the stage then runs frames,
 * and Describe turns the record into text such as "Hurt 1.5", in seconds since that eye. xUnit
 * makes a new instance for each case, so each starts with its own stage and a freshly built Clown
 * boss.
 */
using Brumlow.Somnavel;
using Engine.Logging;

namespace Somnavel.Tests.Level.Boss;

public class BossSequenceTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly BossStage stage = new();

    public BossSequenceTests() => stage.Build(Theme.Clown);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Eyes collected, eyes in the level, and the states expected. The boss dies when the two
    /// numbers are equal, not at a fixed third eye: 1 of 1 kills it, while 4 of 5 still ends in
    /// Impact.
    /// </summary>
    public static TheoryData<int, int, string> Sequences => new()
    {
        { 1, 3, "Attacked 0, Hurt 1.5, Angry 1.5, Attacking 3.5, Shockwave 3.5, Impact 5.5" },
        { 2, 3, "Attacked 0, Hurt 1.5, Angry 1.5, Attacking 3.5, Shockwave 3.5, Impact 5.5" },
        { 3, 3, "Attacked 0, Hurt 1.5, Dead 1.5" },
        { 1, 1, "Attacked 0, Hurt 1.5, Dead 1.5" },
        { 4, 5, "Attacked 0, Hurt 1.5, Angry 1.5, Attacking 3.5, Shockwave 3.5, Impact 5.5" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AnEye_DrivesTheBossStatesInOrder_OnTheConfiguredPauses(int hits, int total, string expected)
    {
        stage.Eye(hits, total);
        stage.RunFor(6);

        Assert.Equal(expected, Describe(stage.States.Where(s => s.State != BossState.Shattered)));
    }

    [Fact]
    public void EyesOneTwoAndThree_HurtTheBossTwice_ThenKillIt_AndItReportsItselfShattered()
    {
        var heard = new List<string>();
        foreach (var eye in new[] { 1, 2 })
        {
            stage.Eye(eye);
            stage.RunFor(7);
            // Described before the next eye, because Eye clears the recorded states.
            heard.Add(Describe(stage.States));
        }

        stage.Eye(3);
        stage.Until("the boss Shattered", () => stage.States.Exists(s => s.State == BossState.Shattered), 15);
        stage.RunFor(5);

        Assert.Equal("Attacked 0, Hurt 1.5, Angry 1.5, Attacking 3.5, Shockwave 3.5, Impact 5.5", heard[0]);
        Assert.Equal(heard[0], heard[1]);
        Assert.Equal("Attacked, Hurt, Dead, Shattered", string.Join(", ", stage.States.Select(s => s.State)));

        // Dead at 1.5 s, the eyes' flicker (half a second dark, then five seconds), then 3.5 s until shattered.
        var shattered = stage.States[^1].Time;
        Assert.InRange(shattered, 1.5 + 0.5 + 5 + 3.5, 1.5 + 0.5 + 5 + 3.5 + 0.5);
    }

    [Fact]
    public void AnEyeCollectedDuringASequence_StartsItOver()
    {
        stage.Eye(1);
        stage.RunFor(2);
        // Two seconds in, Hurt and Angry are out and Attacking is still due at 3.5. Had the first
        // sequence gone on, an extra Attacking would show 1.5 s after this eye.
        stage.Eye(2);
        stage.RunFor(6);

        Assert.Equal("Attacked 0, Hurt 1.5, Angry 1.5, Attacking 3.5, Shockwave 3.5, Impact 5.5", Describe(stage.States));
    }

    [Fact]
    public void TheThemesPauses_AreTheOnesWaited()
    {
        // A theme that names no configuration keeps the default pauses, which the test sets itself.
        stage.Test.Errors.Expect("has no boss configuration");
        stage.Controller.ApplyTheme(new ThemeAsset { type = Theme.Clown, bossConfiguration = "" });
        // Set after ApplyTheme, on the configuration the controller then holds. The other pauses
        // stay, so later states shift by the sum: Hurt 0.5 + 1.5 = 2, Attacking 2 + 2 = 4,
        // Shockwave 4 + 0.25, Impact 4.25 + 2.
        stage.Controller.Config.attackedDelay = 0.5f;
        stage.Controller.Config.shockwaveDelay = 0.25f;

        stage.Eye(1);
        stage.RunFor(7);

        Assert.Equal("Attacked 0.5, Hurt 2, Angry 2, Attacking 4, Shockwave 4.25, Impact 6.25", Describe(stage.States));
    }

    [Fact]
    public void AThemeWithoutABossConfiguration_IsLogged_AndItsBossKeepsTheDefaultPauses()
    {
        stage.Test.Errors.Expect("No Such Configuration");
        using var log = Log.Capture();
        stage.Controller.ApplyTheme(new ThemeAsset { type = Theme.Yeti, bossConfiguration = "No Such Configuration" });

        Assert.Contains(log.Errors, e => e.Message.Contains("No Such Configuration"));
        Assert.Equal(1.5f, stage.Controller.Config.angryDelay);
    }

    [Fact]
    public void ANewLevel_CallsOffTheLastLevelsSequence()
    {
        stage.Eye(1);
        stage.RunFor(2);
        stage.Build(Theme.Kraken);
        // Runs past the 3.5 s mark where Attacking was due. Build does not clear the record, so
        // the first three states remain in it.
        stage.RunFor(5);

        Assert.Equal("Attacked 0, Hurt 1.5, Angry 1.5", Describe(stage.States));
    }

    /// <summary>
    /// Rounds each time to a whole frame before printing, so clock drift cannot change the text:
    /// 1.4999 s is 89.99 frames, becomes 90 and prints as 1.5.
    /// </summary>
    private static string Describe(IEnumerable<(BossState State, double Time)> states) =>
        string.Join(", ", states.Select(s => $"{s.State} {Math.Round(s.Time / Frame) * Frame:0.##}"));
}
