/*
 * Drives the audio system through a test host and checks what plays, how loud, where and for how
 * long. Time moves only when a test runs frames, at 60 a second, so lengths in seconds turn into
 * exact frame counts. The constructor sets up a bus, two groups and a playlist with its
 * controller, which the tests share as their starting point. Playing shows the sounds active now,
 * while Played keeps a record of each one begun, so tests read the first for state and the second
 * for history.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly AudioSystem audio;
    private readonly AudioBus gameplay;

    /// <summary>
    /// Runs before each test, since the test library makes a new instance for each. The host field
    /// is already set by then, so Sounds.Current is the system that this host's frames advance. Gem
    /// Collect lasts 1 second on the Gameplay bus; UI lasts half a second and has no bus.
    /// </summary>
    public AudioSystemTests()
    {
        audio = Sounds.Current;
        gameplay = audio.AddBus("Gameplay");
        audio.AddGroup(Group("Gem Collect", 1.0, bus: "Gameplay"));
        audio.AddGroup(Group("UI", 0.5));
        audio.AddPlaylist(new Playlist("Menu", new AudioClip("menu-a", 2), new AudioClip("menu-b", 1)));
        audio.AddController("Menu");
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 0.5f)]
    public void PlaylistFade_ReachesItsVolumeAtItsEnd(float target, float seconds)
    {
        var menu = audio.GetController("Menu")!;
        menu.Play("Menu");
        menu.Volume = 0.5f;
        menu.FadeTo(target, seconds);
        // A fade of 3 seconds takes 180 frames: 90 bring it halfway, from 0.5 to 0.375 for a
        // target of 0.25, 89 more leave it one short, and the last one must land on the target
        // exactly.
        var frames = (int)Math.Round(seconds * 60);

        host.RunFrames(frames / 2);
        Assert.Equal((0.5f + target) / 2, menu.Volume, 0.02f);
        host.RunFrames(frames - frames / 2 - 1);
        Assert.NotEqual(target, menu.Volume);
        Assert.True(menu.IsFading);
        host.RunFrame();

        Assert.Equal(target, menu.Volume);
        Assert.False(menu.IsFading);
        Assert.True(menu.IsPlaying);
    }

    [Fact]
    public void PlaylistFadeToSilence_StopsItAtTheEnd_AndItStartsAfresh()
    {
        var menu = audio.GetController("Menu")!;
        menu.Play("Menu");
        // Fading to 0 also stops the playlist, on frame 60 and not before. A later Play then
        // begins with the first song.
        menu.FadeTo(0f, 1f);
        host.RunFrames(59);
        Assert.True(menu.IsPlaying);
        host.RunFrame();

        Assert.True(menu.IsStopped);
        Assert.True(menu.Play("Menu"));
        Assert.Equal("menu-a", menu.CurrentSong!.Name);
    }

    [Fact]
    public void PausedBus_PausesItsSounds_AndMutedOnesAreSilent()
    {
        var gem = audio.Play("Gem Collect")!;
        var ui = audio.Play("UI")!;
        // After 30 frames this one has waited 0.25 seconds and played 0.25, gem has played 0.5,
        // and ui has reached its end.
        var delayed = audio.Play("Gem Collect", delay: 0.25f)!;
        host.RunFrames(30);

        gameplay.Pause();
        gameplay.Mute();
        // Two seconds would outlast both sounds on the bus, so unchanged played times show that
        // the pause holds them. A paused sound still counts as playing.
        host.RunFrames(120);
        Assert.Equal(0.5, gem.PlayedSeconds, 3);
        Assert.True(gem.IsPaused && gem.IsPlaying);
        Assert.Equal(0f, gem.AudibleVolume);
        Assert.False(ui.IsPlaying);
        Assert.Equal(0.25, delayed.PlayedSeconds, 3);

        gameplay.Unpause();
        gameplay.Unmute();
        Assert.Equal(1f, gem.AudibleVolume);
        // Gem had half a second left and ends here; the delayed one reaches 0.75 of its 1 second
        // and goes on.
        host.RunFrames(30);
        Assert.False(gem.IsPlaying);
        Assert.True(delayed.IsPlaying);
        Assert.DoesNotContain(gem, audio.Playing);
    }

    [Fact]
    public void UnpausingABusNotPaused_LeavesAnotherPausedOne_AndOnePausedTwicePlaysOnOnceUnpaused()
    {
        var other = audio.AddBus("Other");
        audio.AddGroup(Group("Chime", 1.0, bus: "Other"));
        var gem = audio.Play("Gem Collect")!;
        var chime = audio.Play("Chime")!;
        host.RunFrame();

        other.Pause();
        // This bus isn't paused, so the call must do nothing, least of all wake the sounds of the
        // other bus.
        gameplay.Unpause();
        host.RunFrames(6);
        Assert.True(chime.IsPaused);

        gameplay.Pause();
        gameplay.Pause();
        // Pauses aren't counted: one Unpause undoes both.
        gameplay.Unpause();
        host.RunFrames(6);
        Assert.False(gem.IsPaused);
        Assert.True(chime.IsPaused);
        Assert.True(gem.PlayedSeconds > chime.PlayedSeconds, $"{gem.PlayedSeconds} {chime.PlayedSeconds}");
        other.Unpause();
        Assert.False(chime.IsPaused);
    }

    [Fact]
    public void BusFade_ScalesItsSoundsAndIgnoresTheTimeScale()
    {
        var gem = audio.Play("Gem Collect")!;
        // With the time scale at 0, a fade on game time would stand still. The half second takes
        // 30 frames of real time, so 15 bring the volume to about 0.5.
        host.Time.TimeScale = 0f;
        gameplay.FadeTo(0f, 0.5f);
        host.RunFrames(15);

        Assert.Equal(0.5f, gem.AudibleVolume, 0.02f);
        host.RunFrames(15);
        Assert.Equal(0f, gameplay.Volume);
        // A bus at volume 0 keeps its sounds playing, unlike a playlist controller, which stops
        // when faded to 0.
        Assert.True(gem.IsPlaying);
    }

    [Fact]
    public void Played_RecordsNameBusPositionAndTime_WhenADelayedSoundBegins()
    {
        var target = new SceneObject("Figurine");
        target.Transform.Position = new Vector3(1, 2, 3);
        audio.PlayAt("Gem Collect", new Vector3(0, 0, 10));
        audio.PlayFollowing("UI", target.Transform, delay: 0.5f);
        // Moved during the delay. The record must hold the position at the moment the sound
        // begins, (1, 2, 8), and not the one at the call.
        target.Transform.Position = new Vector3(1, 2, 8);
        // Half a second is 30 frames, so the sound begins on the frame numbered 30, the 31st to
        // run.
        host.RunFrames(31);

        Assert.Equal(
            [new PlayRecord("Gem Collect", "Gem Collect 0", "Gameplay", new Vector3(0, 0, 10), SoundKind.Group, 0, 0),
             new PlayRecord("UI", "UI 0", null, new Vector3(1, 2, 8), SoundKind.Group, 30, 0.5)],
            audio.Played.Select(r => r with { RealTime = Math.Round(r.RealTime, 6) }),
            new RecordComparer());
    }

    [Fact]
    public void ForgottenSounds_ReuseTheHandlesOfEndedOnes_StartingClean_AndNeverAHandleHandedOut()
    {
        var target = new SceneObject("Figurine");
        target.Transform.Position = new Vector3(1, 2, 3);
        // PlayAt returns its handle to the caller, who may read it long after the sound has ended.
        // PlayAndForget returns none, so its handle is free to be used again.
        var kept = audio.PlayAt("UI", new Vector3(0, 0, 4))!;
        audio.PlayAndForget("Gem Collect", follow: target.Transform);
        var forgotten = audio.Playing[^1];
        // Gem Collect lasts 60 frames, so both sounds are over by now.
        host.RunFrames(70);
        Assert.Empty(audio.Playing);

        audio.PlayAndForget("UI", new Vector3(0, 0, 9));
        audio.PlayAndForget("Gem Collect");
        // The reused handle followed this object in its first life. If that link were left in
        // place, its position would become (5, 5, 5) and not stay at (0, 0, 9).
        target.Transform.Position = new Vector3(5, 5, 5);
        host.RunFrames(2);

        // The first reuses the ended forgotten sound, the second a spare made with the system, begun as a new one;
        // the handle handed out stays its caller's.
        Assert.Same(forgotten, audio.Playing[0]);
        var spare = audio.Playing[1];
        Assert.Equal(("Gem Collect", null, null, true, true), (spare.Name, spare.Position, spare.Following, spare.IsPlaying, spare.HasStarted));
        Assert.DoesNotContain(kept, audio.Playing);
        Assert.Equal(("UI", new Vector3(0, 0, 9), null), (forgotten.Name, forgotten.Position, forgotten.Following));
        Assert.Equal((true, true, 1f), (forgotten.IsPlaying, forgotten.HasStarted, forgotten.Volume));
        // Two frames have passed, at most about 0.033 seconds. A played time carried over from the
        // first use would be far above the range.
        Assert.InRange(forgotten.PlayedSeconds, 0.01, 0.05);
        Assert.Equal(("UI", false, new Vector3(0, 0, 4)), (kept.Name, kept.IsPlaying, kept.Position));
        Assert.Equal(["UI", "Gem Collect", "UI", "Gem Collect"], audio.Played.Select(r => r.Name));
    }

    /// <summary>
    /// Tries one below, exactly at and five above the number of voices made ahead, so the step from
    /// spare handles to further ones is crossed.
    /// </summary>
    [Theory]
    [InlineData(AudioSystem.VoicesAhead - 1)]
    [InlineData(AudioSystem.VoicesAhead)]
    [InlineData(AudioSystem.VoicesAhead + 5)]
    public void ForgottenSoundsAtOnce_BeyondTheVoicesAhead_AllPlay_AndTheNextAsManyReuseTheirHandles(int atOnce)
    {
        for (var i = 0; i < atOnce; i++)
        {
            audio.PlayAndForget("Gem Collect", new Vector3(0, 0, i));
        }

        host.RunFrame();
        var first = audio.Playing.ToList();
        // A handle given to two sounds at once would make this count smaller. The positions below
        // then show that each sound kept its own.
        Assert.Equal(atOnce, first.Distinct().Count());
        Assert.All(first, sound => Assert.True(sound.IsPlaying && sound.HasStarted));
        Assert.Equal(Enumerable.Range(0, atOnce).Select(i => new Vector3(0, 0, i)), first.Select(sound => sound.Position!.Value));

        host.RunFrames(70);
        Assert.Empty(audio.Playing);
        for (var i = 0; i < atOnce; i++)
        {
            audio.PlayAndForget("UI");
        }

        Assert.Equal(atOnce, audio.Playing.Count);
        // The second round must lie within the handles of the first. As both have the same count,
        // all of them are used again.
        Assert.Subset(first.ToHashSet(), audio.Playing.ToHashSet());
        Assert.Equal(2 * atOnce, audio.Played.Count);
    }

    [Fact]
    public void SoundsPlayedWhileActive_StopWhenTheirObjectIsSwitchedOffOrGone()
    {
        var gem = new SceneObject("Gem");
        var sprint = new SceneObject("Sprint");
        // Only the parent is switched off later, so Gem must react to its state within the
        // hierarchy and not just to its own switch.
        gem.Transform.SetParent(sprint.Transform);
        var other = new SceneObject("Other");
        var gone = new SceneObject("Gone");
        audio.PlayWhileActive("Gem Collect", gem.Transform);
        audio.PlayWhileActive("Gem Collect", other.Transform);
        SceneObject.Destroy(gone);
        host.RunFrame();
        // The object is already destroyed here. The sound is still recorded as played, but a frame
        // later it is gone from Playing.
        audio.PlayWhileActive("UI", gone.Transform);
        host.RunFrame();
        Assert.Equal(["Gem", "Other"], audio.Playing.Select(s => s.Following!.SceneObject.Name));

        sprint.SetActive(false);
        host.RunFrame();
        Assert.Equal(["Other"], audio.Playing.Select(s => s.Following!.SceneObject.Name));
        SceneObject.Destroy(other);
        host.RunFrames(2);
        Assert.Empty(audio.Playing);
        Assert.Equal(["Gem Collect", "Gem Collect", "UI"], audio.Played.Select(r => r.Name));
    }

    [Fact]
    public void FollowingSound_MovesWithItsObject_AndStaysWhereItWasWhenTheObjectGoes()
    {
        var target = new SceneObject("Boss");
        var sound = audio.PlayFollowing("Gem Collect", target.Transform)!;
        target.Transform.Position = new Vector3(0, 0, 5);
        host.RunFrame();
        Assert.Equal(new Vector3(0, 0, 5), sound.Position);

        SceneObject.Destroy(target);
        // One frame for the deferred destroy and one more for the sound to meet it. It keeps its
        // last position and plays on, where a sound from PlayWhileActive would stop.
        host.RunFrames(2);
        Assert.Equal(new Vector3(0, 0, 5), sound.Position);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Variations_PlayInTurnOrAtRandom()
    {
        var turn = Group("Chain", 1, variations: 3);
        turn.Order = VariationOrder.InTurn;
        audio.AddGroup(turn);
        audio.AddGroup(Group("Debris", 1, variations: 3));

        // Three variations and four plays, so the fourth must come round to the first again.
        var inTurn = Enumerable.Range(0, 4).Select(_ => audio.Play("Chain")!.Clip.Name).ToList();
        // With even and independent draws, 30 of them miss one of the three variations about once
        // in 64,000 runs.
        var random = Enumerable.Range(0, 30).Select(_ => audio.Play("Debris")!.Clip.Name).Distinct().Count();

        Assert.Equal(["Chain 0", "Chain 1", "Chain 2", "Chain 0"], inTurn);
        Assert.Equal(3, random);
    }

    [Fact]
    public void PitchLoopAndFadeOut_DecideHowLongASoundPlays()
    {
        var looped = Group("Ambience", 0.5);
        looped.Variations[0].Loop = true;
        audio.AddGroup(looped);
        // Double pitch halves the playing time, so the 1 second clip is over after 30 frames.
        var fast = audio.Play("Gem Collect", pitch: 2f)!;
        var loop = audio.Play("Ambience")!;
        host.RunFrames(30);
        Assert.False(fast.IsPlaying);

        // By now 1.5 seconds have passed, three times the length of the looped clip.
        host.RunFrames(60);
        Assert.True(loop.IsPlaying);
        loop.FadeOut(0.25f);
        // The fade of 0.25 seconds takes 15 frames, so the sound must live through 14 and stop on
        // the next.
        host.RunFrames(14);
        Assert.True(loop.IsPlaying);
        host.RunFrame();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Playlist_PlaysSongAfterSong_LoopsOrStops()
    {
        var menu = audio.GetController("Menu")!;
        menu.Play("Menu");
        // The songs last 2 seconds and 1 second: 120 frames lead to menu-b, 60 more back to
        // menu-a.
        host.RunFrames(120);
        Assert.Equal("menu-b", menu.CurrentSong!.Name);
        host.RunFrames(60);
        Assert.Equal("menu-a", menu.CurrentSong!.Name);
        menu.Next();
        Assert.Equal("menu-b", menu.CurrentSong!.Name);

        // Set while the last song plays, and obeyed when that song ends: the list stops and
        // doesn't return to menu-a.
        audio.GetPlaylist("Menu")!.Loop = false;
        host.RunFrames(60);
        Assert.True(menu.IsStopped);
        Assert.Equal(["menu-a", "menu-b", "menu-a", "menu-b"], audio.Played.Where(r => r.Kind == SoundKind.Music).Select(r => r.Clip));
    }

    [Fact]
    public void PausedPlaylists_StandStill_AndMuteSilencesEverything()
    {
        var menu = audio.GetController("Menu")!;
        menu.Play("Menu");
        audio.PauseAllPlaylists();
        // More than the 180 frames the whole list takes, so a song time of 0 can't come from a
        // full round.
        host.RunFrames(200);
        Assert.Equal(0, menu.SongSeconds);
        Assert.Equal(0f, menu.AudibleVolume);

        audio.UnpauseAllPlaylists();
        audio.PlaylistMasterVolume = 0.5f;
        Assert.Equal(0.5f, menu.AudibleVolume);
        var ui = audio.Play("UI")!;
        // Muting changes what is heard and not what plays: ui goes on at an audible volume of 0.
        Sounds.IsMuted = true;
        Assert.Equal(0f, menu.AudibleVolume);
        Assert.Equal(0f, ui.AudibleVolume);
        Assert.True(ui.IsPlaying);
    }

    [Fact]
    public void SoundGroupSet_AddsItsGroupsOnSpawnAndRemovesThemOnDestroy()
    {
        // The name UI is already taken. The group added first keeps it, and destroying the set
        // must not remove that group, since it isn't the set's own.
        var clash = Group("UI", 1);
        host.Templates.Register("Clown Sounds", root =>
        {
            var set = root.AddComponent<SoundGroupSet>();
            set.Add(Group("Theme Ambience", 10));
            set.Add(clash);
        });
        var theme = host.Templates.Instantiate("Clown Sounds", Vector3.Zero, Quaternion.Identity, null)!;
        Assert.True(audio.HasGroup("Theme Ambience"));
        var ambience = audio.Play("Theme Ambience")!;
        // Added after the spawn, the group must join the system at once, without waiting for a
        // frame.
        theme.GetComponent<SoundGroupSet>()!.Add(Group("Boosters", 1));
        Assert.True(audio.HasGroup("Boosters"));

        SceneObject.Destroy(theme);
        host.RunFrame();

        Assert.False(audio.HasGroup("Theme Ambience"));
        Assert.False(audio.HasGroup("Boosters"));
        Assert.True(audio.HasGroup("UI"));
        Assert.NotSame(clash, audio.GetGroup("UI"));
        // Its clip lasts 10 seconds, so it can only have stopped because its group was removed.
        Assert.False(ambience.IsPlaying);
    }

    // A theme's set swapped for another in one frame: the destroy is deferred, the names must be free at once.
    [Fact]
    public void SoundGroupSet_LeavingAtOnce_LetsANewSetOfTheSameNamesJoinAndGivesBackThePlaylistItReplaced()
    {
        var menu = audio.GetPlaylist("Menu")!;
        // A playlist replaces the one of the same name, where a group gives way to the one already
        // there. The replaced playlist is remembered and comes back when the set leaves.
        var first = Set(new Playlist("Menu", new AudioClip("clown-menu", 3)));
        Assert.NotSame(menu, audio.GetPlaylist("Menu"));

        // Leaving frees the names now. With Destroy alone they would stay taken until the frame
        // runs, and the second set's group would lose its place to the first's.
        first.Leave();
        SceneObject.Destroy(first.SceneObject);
        var second = Set(new Playlist("Menu", new AudioClip("kraken-menu", 3)));
        // The first set is really destroyed in this frame, and must not take the names away from
        // the second.
        host.RunFrame();

        Assert.Same(second.Groups[0], audio.GetGroup("Theme Ambience"));
        Assert.Equal("kraken-menu", audio.GetPlaylist("Menu")!.Songs[0].Name);
        second.Leave();
        Assert.Same(menu, audio.GetPlaylist("Menu"));
        Assert.False(audio.HasGroup("Theme Ambience"));
    }

    [Fact]
    public void Recorded_TellsEachSoundAndSongAsItBegins_ADelayedOneWhenItsDelayIsOver()
    {
        // The song is told of within Play, before a frame has run. The sound waits 0.1 seconds, or
        // 6 frames, so it comes second although it was asked for first.
        var told = new List<(string, SoundKind)>();
        audio.Recorded += played => told.Add((played.Name, played.Kind));
        audio.Play("UI", delay: 0.1f);
        audio.GetController("Menu")!.Play("Menu");
        Assert.Equal([("Menu", SoundKind.Music)], told);

        host.RunFrames(30);

        Assert.Equal([("Menu", SoundKind.Music), ("UI", SoundKind.Group)], told);
        Assert.Equal(told.Count, audio.Played.Count);
    }

    [Fact]
    public void UnknownNames_PlayNothingAndWarnOnce()
    {
        using var log = Log.Capture();

        Assert.Null(audio.Play("Boss Idle"));
        Assert.Null(audio.Play("Boss Idle"));
        Assert.Null(audio.GetController("AmbienceLow"));
        Assert.False(audio.GetController("Menu")!.Play("AmbienceLow"));
        Assert.False(audio.Mixer.SetFloat("Master Pitch Shifter", 0.5f));
        Assert.False(audio.Mixer.SetFloat("Master Pitch Shifter", 0.5f));

        // Six refused calls leave three warnings in total, so asking again for the same name must
        // stay quiet.
        Assert.Equal(3, log.Warnings.Count());
    }

    [Fact]
    public void Mixer_SetsExposedParameters()
    {
        // A parameter has to be exposed before SetFloat accepts it. It is exposed through audio
        // and set through Sounds, so both must reach the same mixer.
        audio.Mixer.Expose("Master Pitch Shifter", 1f);

        Assert.True(Sounds.Mixer.SetFloat("Master Pitch Shifter", 0.5f));
        Assert.True(Sounds.Mixer.TryGetFloat("Master Pitch Shifter", out var pitch));
        Assert.Equal(0.5f, pitch);
    }

    [Fact]
    public void AudioSource_PlaysItsClip_RestartsAndStopsWhenDisabled()
    {
        var obj = new SceneObject("Logo");
        var listener = obj.AddComponent<AudioListener>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("jingle", 1);

        source.Play();
        host.RunFrames(30);
        // Playing again restarts the clip: one jingle is left playing, though two were recorded.
        source.Play();
        source.PlayOneShot(new AudioClip("click", 0.1));
        Assert.Single(audio.Playing, s => s.Name == "jingle" && s.IsPlaying);
        Assert.Same(listener, audio.Listener);

        obj.SetActive(false);
        host.RunFrame();
        // The click lasts 6 frames and only one has run, so switching the object off must also
        // stop one-shots.
        Assert.Empty(audio.Playing);
        Assert.Null(audio.Listener);
        Assert.Equal(["jingle", "jingle", "click"], audio.Played.Select(r => r.Name));
    }

    private SoundGroupSet Set(Playlist playlist)
    {
        var set = new SceneObject("Theme Sounds").AddComponent<SoundGroupSet>();
        set.Add(Group("Theme Ambience", 10));
        set.Add(playlist);
        return set;
    }

    /// <summary>
    /// Builds a group whose clips are named after it and numbered from 0, all of the same length,
    /// so a test can tell from the clip name which variation played.
    /// </summary>
    private static SoundGroup Group(string name, double length, string? bus = null, int variations = 1)
    {
        var group = new SoundGroup(name, Enumerable.Range(0, variations).Select(i => new SoundVariation(new AudioClip($"{name} {i}", length))).ToArray())
        {
            Bus = bus,
        };
        return group;
    }

    /// <summary>
    /// Compares all the fields, but allows the time a small difference, as it is added up from
    /// frame times and may not be exactly 0.5.
    /// </summary>
    private sealed class RecordComparer : IEqualityComparer<PlayRecord>
    {
        public bool Equals(PlayRecord a, PlayRecord b) => a.Name == b.Name && a.Clip == b.Clip && a.Bus == b.Bus
            && a.Position == b.Position && a.Kind == b.Kind && a.Frame == b.Frame && Math.Abs(a.RealTime - b.RealTime) < 1e-4;

        /// <summary>
        /// Uses the name alone, so two records that differ slightly in time and still count as
        /// equal get the same hash.
        /// </summary>
        public int GetHashCode(PlayRecord record) => record.Name.GetHashCode(StringComparison.Ordinal);
    }
}
