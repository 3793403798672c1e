using System.Collections;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;

namespace Somnavel.Tests.UI;

/// <summary>A view whose show and hide routines last a set number of frames, and which notes every hook it runs.</summary>
internal sealed class ProbeView : UIView
{
    public int ShowFrames { get; set; } = 3;

    public int HideFrames { get; set; } = 3;

    public List<string> Hooks { get; } = new();

    /// <summary>Builds the view in a scene of its own: on a child container unless told otherwise.</summary>
    public static ProbeView Build(GameHost host, bool showFromStart = false, bool ownContainer = false)
    {
        ProbeView? view = null;
        host.Scenes.Register("Probe", _ =>
        {
            var root = new SceneObject("Probe View");
            view = root.AddComponent<ProbeView>();
            view.showFromStart = showFromStart;
            view.container = ownContainer ? null : new SceneObject("Container", root.Transform).Transform;
        });
        host.Scenes.Load("Probe", SceneLoadKind.Additive);
        return view!;
    }

    protected override void OnAwake() => Hooks.Add("awake");

    protected override IEnumerator OnShow()
    {
        Hooks.Add("show");
        for (var i = 0; i < ShowFrames; i++)
        {
            yield return null;
        }
    }

    protected override IEnumerator OnHide()
    {
        Hooks.Add("hide");
        for (var i = 0; i < HideFrames; i++)
        {
            yield return null;
        }
    }

    protected override void OnShowComplete() => Hooks.Add("show complete");

    protected override void OnHideComplete() => Hooks.Add("hide complete");
}
