using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;

namespace Somnavel.Tests.UI.Tutorial;

/// <summary>A tutorial view in a scene of its own, with its steps authored as children of its container, as "UI-Tutorial" has them.</summary>
internal static class TutorialViewScene
{
    private static int scenes;

    /// <summary>The view with one step object per set-up, in that order; a set-up may leave its step's object inactive.</summary>
    public static UITutorialView Build(GameHost host, params Action<SceneObject>[] steps)
    {
        UITutorialView? built = null;
        var name = "Tutorial " + ++scenes;
        host.Scenes.Register(name, _ =>
        {
            var root = new SceneObject(nameof(UITutorialView));
            built = root.AddComponent<UITutorialView>();
            built.container = new SceneObject("Container", root.Transform).Transform;
            foreach (var setUp in steps)
            {
                setUp(new SceneObject("Step", built.container));
            }
        });
        host.Scenes.Load(name, SceneLoadKind.Additive);
        return built!;
    }

    public static Action<SceneObject> Step<T>(Action<T>? setUp = null) where T : AbstractTutorialStep, new() =>
        obj =>
        {
            var step = obj.AddComponent<T>();
            setUp?.Invoke(step);
        };
}
