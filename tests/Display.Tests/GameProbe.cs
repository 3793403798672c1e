using System.Numerics;
using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;

namespace Display.Tests;

/// <summary>Questions the tests ask the game, on its own thread.</summary>
internal static class GameProbe
{
    public static bool InHub(GameHost host) => DependencyManager.Get<UIStateMachine>()?.CurrentState is UIHubState;

    public static bool Playing(GameHost host) => SceneObject.FindObjectOfType<GameStateMachine>()?.CurrentState is GamePlayState;

    public static bool Paused(GameHost host) => UIManager.Get<UIPauseView>() is { } view && view.Container.ActiveInHierarchy;

    /// <summary>Where the element named shows on the screen, in pixels from the bottom-left.</summary>
    public static Rect ScreenRectOf(GameHost host, string name) =>
        new UIDriver(host).Find<RectTransform>(name)?.ScreenRect ?? throw new InvalidOperationException($"no '{name}' shows");

    public static bool Shows(GameHost host, string name) => new UIDriver(host).Find(name) is { ActiveInHierarchy: true };

    /// <summary>The game's own invincibility, for a minute, with the figurine shown throughout.</summary>
    public static bool PassThroughLevel(GameHost host)
    {
        SceneObject.FindObjectOfType<FigurineCollisions>()!.Invincible(null, 60f, AnimationCurve.FromPoints((0f, 60f), (1f, 60f)));
        return true;
    }

    public static string TextOf(GameHost host, string name) => new UIDriver(host).Find<Text>(name)?.DisplayText ?? "";

    /// <summary>How far the figurine hangs to the side of its hook: negative to the left.</summary>
    public static float RopeSway(GameHost host) =>
        SceneObject.FindObjectOfType<Rope>() is { } rope ? rope.StartPosition.X - rope.EndPosition.X : float.NaN;

    /// <summary>A world point as the gameplay camera puts it on the screen (pixels from the bottom-left, and depth).</summary>
    public static Vector3 OnScreen(GameHost host, Vector3 world) =>
        SceneObject.FindObjectOfType<GameplayCamera>()!.GetComponent<Camera>()!.WorldToScreenPoint(world);
}
