using Brumlow.Somnavel;
using Engine.Audio;
using Engine.UI;
using Somnavel.Tests.UI;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>The hub's buttons click as the player presses them, while they work; the hub plays the menu music.</summary>
public sealed class ButtonSoundTests : IDisposable
{
    private readonly UIRun run = new();

    public void Dispose() => run.Dispose();

    private static int Clicks => Sounds.Current.Played.Count(p => p.Name == GameAudio.UI_BUTTON_CLICKED);

    [Fact]
    public void A_button_clicks_when_pressed_and_not_while_it_does_not_work()
    {
        Assert.Equal(GameAudio.PLAYLIST_MENU, GameAudio.CurrentPlaylist);
        Assert.True(Sounds.Current.GetController(GameAudio.PLAYLIST_MENU)!.IsPlaying);

        Assert.True(run.Driver.Click("Skin Button"));
        Assert.Equal(1, Clicks);

        run.Driver.Find<Button>("Skin Button")!.Interactable = false;
        run.Driver.Click("Skin Button");
        Assert.Equal(1, Clicks);
    }
}
