/*
 * Plays a run in a real browser and checks the sounds on both sides: the game is driven through
 * AskAsync and GameProbe, and the page reports its Web Audio through window.somnavel.stats.audio.
 * The steps build on each other: a click wakes the audio, a gem is collected, the figurine
 * crashes, the revive is cancelled, and finally the sound is switched off. Each step is awaited by
 * polling, since the game and the page run on their own time.
 */
using Brumlow.Somnavel;

namespace Display.Tests;

/// <summary>The game heard through its page: what the page's Web Audio starts, on which bus, and that muting stops it.</summary>
[Collection(BrowserLanes.Pictures)]
public sealed class SoundBrowserTests
{
    [Fact]
    public async Task After_a_click_the_run_s_gem_crash_and_revive_click_sound_on_their_buses_and_muting_stops_them()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.StartRunAsync(session);
        // Browsers keep an audio context suspended until the user acts, so nothing later can be
        // heard unless the click that started the run has set it running.
        await WaitForPageAsync(session, "return window.somnavel.stats.audio && window.somnavel.stats.audio.context() === 'running'", "the click left the page's audio asleep");

        await WaitForGameAsync(session, GameProbe.TouchAGem, "no gem came out to collect");
        await WaitForStartedAsync(session, "gem_collect_", "Gameplay");

        await WaitForGameAsync(session, GameProbe.CrashWithOneEye, "the figurine could not crash");
        await WaitForStartedAsync(session, "figurine_crash_", "Gameplay");

        var cancel = "Revive Cancel Button";
        await session.WaitForGameAsync(host => GameProbe.Shows(host, cancel), "the crash offered no revive", seconds: 30);
        await Task.Delay(1500);
        // The button's place is known in the game's screen coordinates, so it is converted to the
        // browser's viewport before the real click.
        session.Click(session.ToViewport(await session.AskAsync(host => GameProbe.ScreenRectOf(host, cancel))).Center);
        await WaitForStartedAsync(session, "ui_", "UI");

        // The settings' sound switch: the game mutes, and the page lets go of every source.
        await WaitForPageAsync(session, "return window.somnavel.stats.audio.playing().length > 0", "nothing was left playing to stop");
        await session.AskAsync(_ =>
        {
            SettingsRepository.Instance.AudioEnabled.Set(false);
            return true;
        });
        await WaitForPageAsync(session, "return window.somnavel.stats.audio.playing().length === 0", "muting left sources playing");
    }

    /// <summary>
    /// Looks through the page's list of started sources, so a short clip that has already ended
    /// still counts. The clip is matched by its beginning, so any clip named gem_collect_ and
    /// something more will do.
    /// </summary>
    private static async Task WaitForStartedAsync(DisplaySession session, string clip, string bus) =>
        await WaitForPageAsync(session, $"return window.somnavel.stats.audio.started.some(s => s.clip.startsWith('{clip}') && s.bus === '{bus}')",
            $"the page started no {clip}* source on the {bus} bus");

    /// <summary>
    /// Runs act in the game every 100 ms until it returns true, for up to 30 seconds. The act may
    /// do the deed itself, as TouchAGem does, so it must bear being repeated after a false.
    /// </summary>
    private static async Task WaitForGameAsync(DisplaySession session, Func<Engine.Hosting.GameHost, bool> act, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!await session.AskAsync(act))
        {
            Assert.True(DateTime.UtcNow < until, what);
            await Task.Delay(100);
        }
    }

    private static async Task WaitForPageAsync(DisplaySession session, string script, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        // The script's result is an untyped object. Anything but a true boolean, such as null
        // while the page has no audio yet, means keep waiting.
        while (!(session.Browser.ExecuteScript(script) is true))
        {
            Assert.True(DateTime.UtcNow < until, what + ": " + session.Browser.ExecuteScript("return JSON.stringify(window.somnavel.stats.audio && [window.somnavel.stats.audio.context(), window.somnavel.stats.audio.muted(), window.somnavel.stats.audio.voices, window.somnavel.stats.audio.started])"));
            await Task.Delay(100);
        }
    }
}
