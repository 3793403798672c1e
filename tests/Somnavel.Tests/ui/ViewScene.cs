using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;

namespace Somnavel.Tests.UI;

/// <summary>Builds views in a scene of their own, each hidden from the start on a child container, as the UI scenes author them.</summary>
internal static class ViewScene
{
    private static int scenes;

    /// <summary>One view of each given type, in that order, in a new scene.</summary>
    public static List<UIView> Build(GameHost host, params Type[] types)
    {
        var views = new List<UIView>();
        var name = "Views " + ++scenes;
        host.Scenes.Register(name, _ =>
        {
            foreach (var type in types)
            {
                var root = new SceneObject(type.Name);
                var view = (UIView)root.AddComponent(type);
                view.container = new SceneObject("Container", root.Transform).Transform;
                views.Add(view);
            }
        });
        host.Scenes.Load(name, SceneLoadKind.Additive);
        return views;
    }

    public static T Build<T>(GameHost host) where T : UIView => (T)Build(host, typeof(T))[0];
}
