using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Scenes;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>The scene "Audio" as the game authors it, on a host of its own, with the hub's sounds loaded.</summary>
public sealed class AudioSceneFixture : IDisposable
{
    public AudioSceneFixture()
    {
        AudioScene.Register(Test.Host);
        Test.Host.Scenes.Load(SceneNames.Audio, SceneLoadKind.Additive);
        Test.Host.RunFrame();
        UIEvents.SetActiveScene(SceneNames.UIFigurinePicker);
    }

    public GameTestHost Test { get; } = new();

    public AudioSystem Audio => Sounds.Current;

    /// <summary>The names of the sounds and playlists that began to play, in order.</summary>
    public List<string> Played() => Audio.Played.Select(p => p.Name).ToList();

    public PlaylistController Controller(string name) => Audio.GetController(name)!;

    /// <summary>Makes the run's sounds and the Clown theme's the loaded ones, as entering a run does.</summary>
    public void EnterRun()
    {
        ThemeRepository.Instance.SelectAssetByType(Theme.Clown);
        UIEvents.SetActiveScene(SceneNames.Game);
    }

    public void RunSeconds(float seconds) => Test.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Test.Dispose();
}
