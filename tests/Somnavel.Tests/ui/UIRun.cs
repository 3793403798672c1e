using System.Numerics;
using Brumlow.Somnavel;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Tests.UI;

/// <summary>
/// The game at its hub, with runs played around the UI as the game's run states will play them: a session
/// starts once the pick has reached the game, a crash offers the revive as the crash state does (the answer
/// revives the session or ends it), and the end of a session resets the level.
/// </summary>
internal sealed class UIRun : IDisposable
{
    /// <param name="dataFolder">A folder of its own when null; else the folder of an earlier game, to start again.</param>
    /// <param name="beforeStart">Runs on the new host before the game starts (remote settings, stored records).</param>
    public UIRun(string? dataFolder = null, Action? beforeStart = null)
    {
        Game = new UIGame(tutorialCompleted: true, beforeStart, dataFolder);
        Game.Settle();
    }

    public UIGame Game { get; }

    public UIDriver Driver => Game.Driver;

    public static PlayerProgressRepository Progress => PlayerProgressRepository.Instance;

    public UIHubState Hub => (UIHubState)Game.State!;

    public GameSession? Session { get; private set; }

    /// <summary>What the revive offers answered, in order.</summary>
    public List<bool> ReviveAnswers { get; } = new();

    public static FigurineAsset Figurine(int index) => FigurineRepository.Instance.GetFigurineByIndex(index)!;

    public static void Unlock(int figurineIndex) => Progress.UnlockFigurine(Figurine(figurineIndex).guid);

    /// <summary>Unlocks the figurine, selects it and shows its page again, as the hub does after a purchase.</summary>
    public void UnlockShown(int figurineIndex)
    {
        Unlock(figurineIndex);
        Hub.RefreshFigurineData();
        Select(figurineIndex);
        Hub.UpdateSelectedFigurinePickerCell();
    }

    /// <summary>Whether the element's button works now.</summary>
    public bool IsInteractable(string button) => Driver.Find<Button>(button) is { } found && found.IsInteractable();

    public static FigurinePickerScrollView Strip => UIManager.Get<FigurinePicker>()!.scrollView!;

    /// <summary>Drags the strip by <paramref name="cells"/> cells (positive: towards later figurines) and lets it come to rest.</summary>
    public void DragStrip(float cells, int frames = 20)
    {
        Assert.True(Driver.Drag("Figurine Strip", new Vector2(-cells * Strip.CellScreenWidth, 0f), frames));
        Game.Until("the strip at rest", () => Strip.Controller!.IsResting, 300);
    }

    /// <summary>Drags the strip, a cell at a time, until the figurine is selected.</summary>
    public void Select(int figurineIndex)
    {
        for (var drag = 0; drag < 64 && Strip.SelectedIndex != figurineIndex + 1; drag++)
        {
            DragStrip(Math.Sign(figurineIndex + 1 - Strip.SelectedIndex));
        }

        Assert.Equal(figurineIndex + 1, Strip.SelectedIndex);
    }

    /// <summary>Presses play on the figurine's page and, once the pick has reached the game, starts its session.</summary>
    public GameSession Play(int figurineIndex = 0)
    {
        UnlockShown(figurineIndex);
        Assert.True(Driver.Click("Play Button"));
        Game.Until("a run started by the pick", () => Game.State is UIGameState);
        var figurine = FigurineRepository.Instance.SelectedAsset.Get()!;
        Session = new GameSession { Figurine = figurine.identifier, Seed = 7, BoostersMax = 0 };
        GameEvents.StartLevelSession(Session);
        UIManager.HideView<UIFadeView>();
        Game.Settle();
        return Session;
    }

    /// <summary>The figurine crashes and, as the crash state does, the revive is offered at the session's next price.</summary>
    public UIReviveView Crash()
    {
        GameEvents.RegisterCollision(null);
        var view = UIManager.Get<UIReviveView>()!;
        view.OnRevive += OnRevive;
        view.SetCost(FigurineRepository.Instance.SelectedAsset.Get()!.GetReviveCost(Session!.Revives));
        view.Show(null);
        UIManager.HideView<UIHUDView>();
        Game.Test.Host.RunFrame();
        return view;
    }

    /// <summary>The session ends and the level is reset; the hub comes back and has shown what the run earned.</summary>
    public void EndRun()
    {
        GameEvents.EndLevelSession(Session!);
        GameEvents.ResetLevelSession(null);
        ReturnToHub();
    }

    /// <summary>The session ends with that many eyes collected and the level is reset, without waiting for the hub.</summary>
    public void EndSessionWithEyes(int eyes)
    {
        GameplayRepository.Instance.Eyes.Set(eyes);
        GameEvents.EndLevelSession(Session!);
        GameEvents.ResetLevelSession(null);
    }

    public void ReturnToHub()
    {
        Game.Until("the run back in the hub", () => Game.State is UIHubState, 300);
        Game.Until("the hub taking input again", () => IsInteractable("Play Button"), 600);
    }

    public void Dispose() => Game.Dispose();

    private void OnRevive(bool revive)
    {
        UIManager.Get<UIReviveView>()!.OnRevive -= OnRevive;
        ReviveAnswers.Add(revive);
        if (revive)
        {
            GameEvents.ReviveLevelSession(Session!);
        }
        else
        {
            GameEvents.EndLevelSession(Session!);
        }
    }
}
