/*
 * Plays a whole game from the hub into a run and back, to check that a boss attack begun just
 * before the crash does not go on after the run. Two listeners collect evidence: one notes the
 * music started since play began, the other the boss states since the revive offer. After the
 * revive is declined, the test waits out the attack and compares both lists with what the hub
 * should hear.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Objects;
using Somnavel.Tests.Devtools;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Boss;

/// <summary>A boss attack still under way when the run ends: nothing of it reaches the hub.</summary>
public sealed class BossAttackAfterTheRunTests
{
    [Fact]
    public void AnEyeThenACrashAtOnceThenNoRevive_LeavesTheHubsMusicPlaying()
    {
        using var game = new ConsoleGame();
        var machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        var ui = Brumlow.Dependencies.DependencyManager.Get<UIStateMachine>()!;
        game.Test.Host.Until("the hub", () => ui.CurrentState is UIHubState, 600);
        // The hub reads the unlock when its data and picker cell are refreshed, so both calls
        // follow it, before the play button is clicked.
        PlayerProgressRepository.Instance.UnlockFigurine(FigurineRepository.Instance.GetFigurineByIndex(0)!.guid);
        var hub = (UIHubState)ui.CurrentState!;
        hub.RefreshFigurineData();
        hub.UpdateSelectedFigurinePickerCell();
        game.Test.Host.RunFrames(60);
        Assert.True(new Engine.UI.Testing.UIDriver(game.Test.Host).Click("Play Button"), "the hub shows no play button");
        game.Test.Host.Until("the run in play", () => machine.CurrentState is GamePlayState, 600);
        var music = new List<string>();
        var states = new List<BossState>();
        AudioSystem.Of(game.Test.Host).Recorded += played =>
        {
            if (played.Kind == SoundKind.Music)
            {
                music.Add(played.Name);
            }
        };

        // No frame runs between the eye and the crash, so the attack has barely begun when the run
        // ends.
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        GameEvents.RegisterCollision(null);
        game.Test.Host.Until("a revive offered", () => UIManager.Get<UIReviveView>() is { Container.ActiveInHierarchy: true }, 400);
        GameEvents.OnBossStateChange.Add(states.Add);
        try
        {
            UIManager.Get<UIReviveView>()!.OnClickCancel();
            game.Test.Host.Until("the game waiting for a pick", () => machine.CurrentState is GameWaitForAssetsState, 600);

            // Past the moment the attack's impact was due.
            game.Test.Host.RunFrames(60 * 7);
        }
        finally
        {
            // Delegates made from the same list and method are equal, so this removes the listener
            // added above, even when a wait fails.
            GameEvents.OnBossStateChange.Remove(states.Add);
        }

        Assert.NotEmpty(music);
        Assert.DoesNotContain(BossState.Impact, states);
        Assert.Equal(GameAudio.PLAYLIST_MENU, music[^1]);
        Assert.Equal(GameAudio.PLAYLIST_MENU, GameAudio.CurrentPlaylist);
    }
}
