using System.Numerics;
using Brumlow.Feel;
using Brumlow.Loading;
using Brumlow.Storage;
using Engine.Assets;
using Engine.DebugGui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>The scenes of the start-up, from the boot scene to the ones the application state machine loads before the UI.</summary>
public static class StartupScenes
{
    private static readonly Vector3 CameraOffset = new(0f, 3.4f, -6.5f);
    private const float CameraPitch = 14f;

    public static void Register(GameHost host)
    {
        // Read before anything starts: key material that can't be read stops the start with its file named.
        var secureKeys = SecureKeySetting.Read(host);
        host.Scenes.SceneLoaded += scene => Log.Info("Scene loaded: {0}", scene.Name);
        host.Scenes.Register(SceneNames.Boot, _ =>
        {
            // The key material goes to the verified store before anything loads a verified record.
            new SceneObject("Secure Keys").AddComponent<SecureKeysManager>().keys = secureKeys;
            new SceneObject("Boot").AddComponent<Boot>();
        });
        SplashScenes.Register(host);
        host.Scenes.Register(SceneNames.Main, _ =>
        {
            new SceneObject("Application").AddComponent<ApplicationStateMachine>();

            // "Main" stays loaded for the whole run, so the waiting heart refill and the reminders are kept going from here.
            new SceneObject("Refill Hearts Checker").AddComponent<RefillHeartsChecker>();
            var reminders = new SceneObject("Notifications");
            reminders.AddComponent<LocalNotificationsManager>();
            reminders.AddComponent<NotificationsScheduler>();
            new SceneObject("Ads Manager").AddComponent<OVSDKManager>();
        });
        host.Scenes.Register(SceneNames.Game, _ =>
        {
            var root = new SceneObject("Game");
            root.AddComponent<GameSceneContainer>();
            new SceneObject("Game State Machine", root.Transform).AddComponent<GameStateMachine>();
            new SceneObject("Time Controller", root.Transform).AddComponent<TimeController>();
            // The sun stands high behind the figurine's right shoulder.
            var sun = new SceneObject("Theme Light", root.Transform);
            sun.Transform.LocalRotation = Rotations.Euler(new Vector3(50f, -25f, 0f));
            sun.AddComponent<Light>();
            sun.AddComponent<ThemeLight>();

            // The runner carries the figurine and the camera along the run.
            var runner = new SceneObject("Runner", root.Transform).AddComponent<AvatarMover>();
            runner.speedTiers = Content.Load<SpeedTiers>(SpeedTiers.ContentName);
            // Behind and above the figurine, looking a little down the run, so a whole swing stays in view.
            var camera = new SceneObject("Gameplay Camera", runner.Transform);
            camera.Transform.LocalPosition = CameraOffset;
            camera.Transform.LocalRotation = Rotations.Euler(new Vector3(CameraPitch, 0f, 0f));
            camera.AddComponent<Camera>();
            var figurine = host.Templates.Instantiate(FigurineRigTemplate.Name, runner.Transform)!;
            GameCameraRigs.AddRunCamera(camera, figurine.Transform);

            // The run's booster travels with the runner; the shield hangs on the figurine's container.
            var boosters = new SceneObject("Booster Controller", runner.Transform).AddComponent<BoosterController>();
            boosters.data = host.Assets.Load<BoosterData>(BoosterData.ContentName);
            boosters.figurineContainer = figurine.GetComponentInChildren<FigurineContainer>(includeInactive: true)?.Transform;

            // The repeaters come first: the generator looks them up as it wakes.
            var sprints = new SceneObject("Sprints", root.Transform).AddComponent<LevelSprintContainer>();
            sprints.playerReference = figurine.Transform;
            LevelItemPools.Add(host, root.Transform, sprints);
            SceneEffects.Add(root, runner, camera.Transform, sprints);
            BuildGround(root);
            var generator = new SceneObject("Level Generator", root.Transform).AddComponent<LevelGenerator>();
            generator.sprintDatabaseName = SprintDatabase.ContentName;
            generator.speedTiers = host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
            BossScene.Add(root.Transform);
            AddDeveloperTools(root);
        });
        AudioScene.Register(host);
    }

    // The console removes itself outside development builds; the overlays go with their objects.
    private static void AddDeveloperTools(SceneObject root)
    {
        new SceneObject("Debug Console", root.Transform).AddComponent<GameDebugCentral>();
        DevelopmentOnly<FPSDisplay>(root, "Frame Rate");
        DevelopmentOnly<GamePlayInfo>(root, "Gameplay Info");
        DevelopmentOnly<Metrics>(root, "Metrics");

        // The engine's statistics overlay waits for the console's switch.
        DevelopmentOnly<StatsOverlay>(root, "Stats Overlay").Enabled = false;
    }

    private static T DevelopmentOnly<T>(SceneObject root, string name) where T : Component, new()
    {
        var tool = new SceneObject(name, root.Transform);
        tool.AddComponent<DisableOnReleaseBuild>();
        return tool.AddComponent<T>();
    }

    // Four tiles of the ground repeater's length carry the ground under the run.
    private static void BuildGround(SceneObject root)
    {
        const int Tiles = 4;
        var ground = new SceneObject("Ground", root.Transform).AddComponent<GroundRepeater>();
        var tile = ModelShapes.GroundTile(ground.length);
        for (var i = 0; i < Tiles; i++)
        {
            var piece = new SceneObject($"Ground Tile {i + 1}", ground.Transform);
            piece.AddComponent<MeshRenderer>().Mesh = tile;
            piece.AddComponent<ThemedLook>().material = ThemedLook.Ground;
        }
    }
}
