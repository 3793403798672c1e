/*
 * Checks what the hub presents after a run: eyes counted up, a newly unlocked theme and a new
 * distance record. The first three tests play whole runs through UIRun, whose session end and
 * level reset bring the hub back. The last two build the sequence straight from a before and an
 * after snapshot and start it on a bare component. A UIEventsRecorder collects what is announced,
 * and the assertions compare its lists in order.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

public sealed class UIHubUnlockSequenceTests
{
    [Fact]
    public void ARunWithANewEyeRecord_ShowsTheEyeOnceBackInTheHub_AndARunThatChangedNothingShowsNothing()
    {
        using var run = new UIRun();
        using var events = new UIEventsRecorder();

        run.Play(0);
        GameplayRepository.Instance.Eyes.Set(1);
        run.EndRun();
        Assert.Equal(new[] { "Eye 1" }, events.Eyes);

        run.Play(0);
        GameEvents.EndLevelSession(run.Session!);
        GameEvents.ResetLevelSession(null);
        run.Game.Until("the hub free after a run that changed nothing", () => run.Game.State is UIHubState && run.IsInteractable("Play Button"), 60);
        // The recorder still holds the first run's Eye 1, so an unchanged list means the second
        // run added nothing. The extra 300 frames leave time for a late event to turn up.
        run.Game.Test.Host.RunFrames(300);
        Assert.Equal(new[] { "Eye 1" }, events.Eyes);
    }

    [Fact]
    public void APickDuringTheSequence_JumpsTheEyesToTheirCount_AndTheyNeverCountBack()
    {
        using var run = new UIRun();
        using var events = new UIEventsRecorder();
        run.Play(0);
        // Returns without waiting for the hub, unlike EndRun, so the pick below can land while the
        // eyes are still being counted.
        run.EndSessionWithEyes(3);

        // A pick that starts no run: no heart left once the run's eyes end the free runs.
        UIRun.Progress.Hearts.Set(0);
        run.Game.Until("events.Eyes.Any()", () => events.Eyes.Any(), 300);
        run.Hub.OnFigurineIndexPicked(0);
        run.Game.Test.Host.RunFrames(300);

        // Eye 2 is skipped: the pick takes the count from 1 straight to 3.
        Assert.Equal(new[] { "Eye 1", "Eye 3" }, events.Eyes);
        Assert.True(run.Game.IsShown<UIOutOfLivesView>());
    }

    [Fact]
    public void ARunThatUnlocksATheme_PresentsIt_IgnoresPicksMeanwhile_AndMovesThePickerToTheThemesFirstFigurine()
    {
        using var run = new UIRun();
        using var events = new UIEventsRecorder();
        var progress = UIRun.Progress;
        // Figurine 1 holds 2 eyes and its run brings 3, so its count moves by one step and Eye 3
        // is the only eye heard. The stored total of 5 agrees with the two records, 3 + 2.
        progress.GetFigurineProgress(UIRun.Figurine(0).guid).eyes = 3;
        progress.GetFigurineProgress(UIRun.Figurine(1).guid).eyes = 2;
        progress.Eyes.Set(5);
        run.Play(1);
        run.EndSessionWithEyes(3);

        run.Game.Until("a theme presented", () => run.Game.IsShown<UIThemeUnlockedView>(), 400);
        Assert.True(run.Hub.IsUnlockingNewTheme);
        run.Hub.OnFigurineIndexPicked(0);
        run.Game.Test.Host.RunFrames(120);
        Assert.IsType<UIHubState>(run.Game.State);
        Assert.True(run.Game.IsShown<UIThemeUnlockedView>(), "the popup waits for the player");

        Assert.True(run.Driver.Click("Theme Continue Button"));
        run.Game.Settle();

        Assert.False(run.Game.IsShown<UIThemeUnlockedView>());
        Assert.False(run.Hub.IsUnlockingNewTheme);

        // The theme's first figurine is not bought yet: its page offers it for its price.
        Assert.True(UIRun.Strip.IsInteractable && run.IsInteractable("Unlock Button"));
        var jack = UIRun.Figurine(3);
        // Picker cells are numbered one above the unlock index, as UIRun.Select also reckons.
        Assert.Equal((Theme.Kraken, Mara.GetUnlockIndex(jack) + 1), (jack.theme, UIManager.Get<FigurinePicker>()!.SelectedCellIndex));
        Assert.Equal(new[] { "Eye 3", "Theme", "ForceHide" }, events.Heard);
    }

    /// <summary>
    /// Each row holds a label, the old record, the new one and the number of Achievement events
    /// expected. From 500 to 1200 passes one mark and from 900 to 6000 passes three, yet both
    /// expect 2.
    /// </summary>
    public static TheoryData<string, int, int, int> EndlessRecords => new()
    {
        // The endless figurine's marks lie at 1000, 2500, 5000 and 10000.
        { "no mark passed", 500, 900, 0 },
        { "one mark passed", 500, 1200, 2 },
        { "three marks passed", 900, 6000, 2 },
    };

    [Theory]
    [MemberData(nameof(EndlessRecords))]
    public void TheEndlessFigurinesNewRecord_CountsUpForTwoSeconds_EndingOnTheRecord_AndItsMarksAreCelebratedTwice(
        string marks, int from, int to, int achievements)
    {
        using var test = new GameTestHost();
        using var events = new UIEventsRecorder();
        var mara = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Mara)!;
        var sequence = new UIHubUnlockSequence(Snapshot(mara, from), Snapshot(mara, to));

        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(sequence.Sequence());
        Assert.True(sequence.InSequence);
        test.Host.RunFrames(600);

        Assert.False(sequence.InSequence);
        // The count reports once a frame, and two seconds at 60 frames a second make 120 reports,
        // with one more allowed at the end.
        Assert.InRange(events.Highscores.Count, 120, 121);
        Assert.Equal((to, to), events.Highscores[^1]);
        Assert.True(events.Highscores.Zip(events.Highscores.Skip(1)).All(pair => pair.First.Shown <= pair.Second.Shown), "the count went back");
        Assert.All(events.Highscores, h => Assert.Equal(to, h.Target));
        Assert.True(events.Heard.Count(h => h == "Achievement") == achievements, marks);
        Assert.Empty(events.Eyes);
    }

    [Fact]
    public void AnotherFigurinesBetterDistance_CountsNothingUp()
    {
        using var test = new GameTestHost();
        using var events = new UIEventsRecorder();
        var georgina = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina)!;
        var sequence = new UIHubUnlockSequence(Snapshot(georgina, 100), Snapshot(georgina, 700));

        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(sequence.Sequence());
        test.Host.RunFrames(300);

        Assert.Empty(events.Highscores);
        Assert.Empty(events.Heard);
    }

    /// <summary>
    /// Sets only the guid and the distance. The rest keeps its defaults in both snapshots, so
    /// distance is the one difference the sequence can find.
    /// </summary>
    private static PlayerProgressSnapshot Snapshot(FigurineAsset figurine, int distance) =>
        new() { guid = figurine.guid, distanceHighscore = distance };

    private sealed class Runner : Component;
}
