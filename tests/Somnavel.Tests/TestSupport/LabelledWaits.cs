using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Xunit.Sdk;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// A wait for something the test names: frames run until it holds, and one that never comes fails the test
/// with its label, the frame it gave up at and the state of every state machine of the game.
/// </summary>
public static class LabelledWaits
{
    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame), at most <paramref name="maxFrames"/>.</summary>
    public static void Until(this GameHost host, string label, Func<bool> condition, int maxFrames)
    {
        if (host.RunUntil(condition, maxFrames))
        {
            return;
        }

        var quit = host.Application.QuitRequested ? ", the game having quit" : "";
        throw new XunitException(string.Create(CultureInfo.InvariantCulture,
            $"Waited in vain for {label}: gave up at frame {host.Time.FrameCount} after at most {maxFrames} frames{quit}. Machines: {Machines()}."));
    }

    // Each state machine of the loaded scenes with its current state: "GameStateMachine in GamePlayState, ...".
    private static string Machines()
    {
        var machines = SceneObject.FindObjectsOfType<Component>(includeInactive: true)
            .Select(component => (component, state: MachineState(component)))
            .Where(found => found.state is not null)
            .Select(found => $"{found.component.GetType().Name} in {found.state}")
            .ToList();
        return machines.Count == 0 ? "none" : string.Join(", ", machines);
    }

    private static string? MachineState(Component component)
    {
        for (var type = component.GetType(); type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Brumlow.States.AbstractStateMachine<>))
            {
                return type.GetProperty("CurrentState")!.GetValue(component)?.GetType().Name ?? "no state";
            }
        }

        return null;
    }
}
