/*
 * Runs console commands directly, by constructing them and calling Execute, and checks their
 * effect on the engine, the cameras and the level's materials. Tests that need a level start a run
 * in a ConsoleGame first, because the commands look up scene objects when they execute. Several
 * tests cover the case where a command has nothing to work on and must leave the scene and the log
 * quiet. ToString is checked as well, since it gives the command's label.
 */
using System.Numerics;
using Brumlow.Debugging;
using Brumlow.Somnavel;
using Engine.Cameras;
using Engine.Logging;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The console entries the game's console doesn't build, run on the game as it stands.</summary>
public sealed class SpareCommandTests
{
    [Fact]
    public void SelectFrameRate_SetsTheEnginesRate_AndStoresNothing()
    {
        using var game = new ConsoleGame();
        // The stored setting is read before the command runs, so the comparison shows that 24
        // reaches the engine only and not the player's settings.
        var stored = SettingsRepository.Instance.Fps.Get();
        var command = new SelectFrameRateCommand(24);

        command.Execute();

        Assert.Equal(("24", true), (command.ToString(), command.IsExecutable()));
        Assert.Equal(24, Graphics.TargetFrameRate);
        Assert.Equal(stored, SettingsRepository.Instance.Fps.Get());
    }

    [Fact]
    public void SelectCameraAngle_SwitchesTheRigToItsCamera_AndSaysSoWhenItIsAlreadyLive()
    {
        using var game = new ConsoleGame();
        game.StartRun();
        var brain = SceneObject.FindObjectOfType<CameraBrain>()!;
        var live = brain.ActiveVirtualCamera!;
        // Cameras that are not live sit on inactive objects, so the search includes those. It
        // compares scene objects because switching works by activating one object and deactivating
        // the other.
        var other = SceneObject.FindObjectsOfType<VirtualCamera>(includeInactive: true).First(c => c.SceneObject != live.SceneObject);
        var command = new SelectCameraAngleCommand(other);
        using var log = Log.Capture();

        command.Execute();
        // The brain picks its active camera as frames run, so ActiveVirtualCamera is read only
        // after these.
        game.Test.Host.RunFrames(2);

        Assert.Equal($"Camera: {other.SceneObject.Name}", command.ToString());
        Assert.True(log.Contains($"Switching camera: {live.SceneObject.Name} -> {other.SceneObject.Name}"));
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.False(live.SceneObject.ActiveSelf);
        Assert.Same(other, brain.ActiveVirtualCamera);

        // A second call on the live camera must only log; if it still deactivated the current
        // camera, it would switch off the one just chosen.
        command.Execute();
        Assert.True(log.Contains($"Already using camera: {other.SceneObject.Name}"));
        Assert.True(other.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SelectCameraAngle_WithoutACameraRig_DoesNothing()
    {
        using var test = new GameTestHost();
        var camera = new SceneObject("Lone Camera").AddComponent<VirtualCamera>();
        using var log = Log.Capture();

        // Without a CameraBrain in the scene there is no rig to switch, so the command returns
        // without logging and the camera's object stays active.
        new SelectCameraAngleCommand(camera).Execute();

        Assert.Empty(log.Entries);
        Assert.True(camera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SetSwingSpeed_NamesItsForce_AndChangesNothing()
    {
        // No host is opened, so naming the force and executing the command must work without a
        // scene.
        var command = new SetSwingSpeedCommand(new Vector3(1.5f, 0f, -2f));

        command.Execute();

        Assert.Equal("Swing force: <1.5, 0, -2>", command.ToString());
        Assert.True(command.IsExecutable());
    }

    [Fact]
    public void ToggleMaterialConfiguration_PutsTheSetOnTheLevelsRenderers_AndOnTheBender()
    {
        using var game = new ConsoleGame();
        game.StartRun();
        var set = new MaterialConfiguration
        {
            ground = new Material("Curved World") { Name = "Test Ground" },
            obstacles = new Material("Curved World") { Name = "Test Obstacles" },
            decorations = new Material("Curved World") { Name = "Test Decorations" },
        };
        // The bender lists its materials by name and they are loaded by that name, so each one is
        // registered under its own Name before the set is used.
        game.Test.Host.Assets.Add(set.ground.Name, set.ground);
        game.Test.Host.Assets.Add(set.obstacles.Name, set.obstacles);
        game.Test.Host.Assets.Add(set.decorations.Name, set.decorations);
        game.Test.Host.Assets.Add("Test Material Set", set);
        var command = new ToggleMaterialConfigurationCommand("Test Material Set");

        // It works on the active scene's objects, as in a test scene; the run's level lives in "Game".
        Assert.True(Engine.Scenes.SceneLoader.SetActiveScene(SceneNames.Game));
        command.Execute();

        Assert.Equal("Test Material Set", command.ToString());
        var obstacleRenderers = SceneObject.FindObjectsOfType<Obstacle>().SelectMany(o => o.SceneObject.GetComponentsInChildren<Renderer>()).ToArray();
        Assert.NotEmpty(obstacleRenderers);
        // The expected material depends on the hierarchy: a renderer with an ObstacleDecoration on
        // or above it takes the decorations material, any other the obstacles one. Particle
        // renderers are left out because they keep their own.
        Assert.All(obstacleRenderers.Where(r => r is not ParticleSystemRenderer), r =>
            Assert.Same(r.SceneObject.GetComponentInParent<ObstacleDecoration>() is null ? set.obstacles : set.decorations, r.SharedMaterial));
        // Shows that the decorations case really occurs in this level; without it, the check above
        // could pass on obstacles alone.
        Assert.Contains(obstacleRenderers, r => r.SharedMaterial == set.decorations);
        Assert.All(obstacleRenderers.OfType<ParticleSystemRenderer>(), r => Assert.NotSame(set.obstacles, r.SharedMaterial));
        var groundRenderers = SceneObject.FindObjectOfType<GroundRepeater>()!.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.All(groundRenderers, r => Assert.Same(set.ground, r.SharedMaterial));
        // The order matters to this comparison: decorations, obstacles, then ground.
        Assert.Equal(new[] { "Test Decorations", "Test Obstacles", "Test Ground" }, SceneObject.FindObjectOfType<Bender>()!.Materials);
    }

    [Fact]
    public void ToggleMaterialConfiguration_WithoutItsSet_ChangesNothing()
    {
        using var game = new ConsoleGame();
        var bender = SceneObject.FindObjectOfType<Bender>()!;
        var before = bender.Materials;
        using var log = Log.Capture();

        var command = new ToggleMaterialConfigurationCommand("No Such Set");
        command.Execute();

        Assert.Equal("No Such Set", command.ToString());
        // Same compares references, so even replacing the list with an equal copy would fail.
        Assert.Same(before, bender.Materials);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
