using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;

namespace Somnavel.Host.Authoring;

/// <summary>
/// <c>somnavel test-scene NAME [--seconds N]</c> plays a developers' test scene headless: the pointer is pressed
/// for the first half of each second and let go for the rest, and each second a line tells how many objects
/// the scene has spawned and where they are (for the animation rig: where its runner is and what it shows).
/// </summary>
internal static class TestSceneCommand
{
    private const int FramesPerSecond = 60;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var seconds = 3;
        var valid = args.Count == 1 || (args.Count == 3 && args[1] == "--seconds" && int.TryParse(args[2], out seconds) && seconds > 0);
        if (!valid)
        {
            errors.WriteLine($"somnavel test-scene: expected NAME [--seconds N]; scenes: {string.Join(", ", TestScenes.Names)}");
            return 2;
        }

        using var host = new GameHost(new GameHostOptions { IsDevelopmentBuild = false });
        SimulatedPhone.Register(host);
        if (!TestScenes.Build(host, args[0]))
        {
            errors.WriteLine($"somnavel test-scene: no scene '{args[0]}'; scenes: {string.Join(", ", TestScenes.Names)}");
            return 2;
        }

        var scene = SceneObject.Find(args[0])!;
        for (var second = 1; second <= seconds; second++)
        {
            for (var frame = 0; frame < FramesPerSecond; frame++)
            {
                if (frame == 0)
                {
                    host.Input.QueuePointerDown(0, Vector2.Zero);
                }
                else if (frame == FramesPerSecond / 2)
                {
                    host.Input.QueuePointerUp(0, Vector2.Zero);
                }

                host.RunFrame();
            }

            if (scene.GetComponent<TestAnimations>() is { } rig)
            {
                output.WriteLine($"{args[0]} at {second} s: the runner at z {rig.Reference!.Position.Z:0.0}{(rig.IsPaused ? ", arrived" : "")}; {rig.Describe().Replace("\n", " ", StringComparison.Ordinal)}");
                continue;
            }

            var spawned = host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o != scene && o.Name.StartsWith("Pickup", StringComparison.Ordinal)).ToArray();
            output.WriteLine($"{args[0]} at {second} s: {spawned.Length} spawned"
                + (spawned.Length == 0 ? "" : $", {string.Join(" ", spawned.Select(o => $"({o.Transform.Position.X:0.0} {o.Transform.Position.Z:0.0})"))}")
                + $"; the spawner at x {scene.Transform.Position.X:0.00}");
        }

        return 0;
    }
}
