using Brumlow.Loading;
using Brumlow.Storage;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The scenes of the start-up, from the boot scene to the ones the application state machine loads before the UI.</summary>
public static class StartupScenes
{
    public static void Register(GameHost host)
    {
        host.Scenes.SceneLoaded += scene => Log.Info("Scene loaded: {0}", scene.Name);
        host.Scenes.Register(SceneNames.Boot, _ =>
        {
            // The key material goes to the verified store before anything loads a verified record.
            new SceneObject("Secure Keys").AddComponent<SecureKeysManager>().keys = SecureKeySetting.Read(host);
            new SceneObject("Boot").AddComponent<Boot>();
        });
        host.Scenes.Register(SceneNames.Splash, _ => new SceneObject("Splash").AddComponent<SplashSceneLoader>().sceneToLoad = SceneNames.Main);
        host.Scenes.Register(SceneNames.Main, _ => new SceneObject("Application").AddComponent<ApplicationStateMachine>());
        host.Scenes.Register(SceneNames.Game, _ =>
        {
            var root = new SceneObject("Game");
            root.AddComponent<GameSceneContainer>();
            new SceneObject("Game State Machine", root.Transform).AddComponent<GameStateMachine>();
            new SceneObject("Time Controller", root.Transform).AddComponent<TimeController>();
            var camera = new SceneObject("Gameplay Camera", root.Transform);
            camera.AddComponent<Camera>();
            camera.AddComponent<GameplayCamera>();
            var sun = new SceneObject("Theme Light", root.Transform);
            sun.AddComponent<Light>();
            sun.AddComponent<ThemeLight>();
            var runner = new SceneObject("Runner", root.Transform).AddComponent<AvatarMover>();
            runner.speedTiers = Content.Load<SpeedTiers>(SpeedTiers.ContentName);
            new SceneObject("Figurine", root.Transform).AddComponent<FigurineStateMachine>();
            var generator = new SceneObject("Level Generator", root.Transform).AddComponent<LevelGenerator>();
            generator.sprintDatabase = host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);
            generator.speedTiers = host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
            BossScene.Add(root.Transform);
        });
        host.Scenes.Register(SceneNames.Audio, _ => new SceneObject("Audio"));
    }
}
