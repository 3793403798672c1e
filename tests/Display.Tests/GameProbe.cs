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

    /// <summary>The figurine touches a gem of the level, as flying into it does; false while none is out or crashes are blocked.</summary>
    public static bool TouchAGem(GameHost host)
    {
        var gem = SceneObject.FindObjectsOfType<Pickup>().FirstOrDefault(p => p.type == AbstractPickup.Types.GEM && p.GetComponent<Engine.Physics.Collider>() is { Enabled: true });
        if (gem is null || SceneObject.FindObjectOfType<FigurineCollisions>() is not { } figurine)
        {
            return false;
        }

        figurine.OnTriggerContact(gem.GetComponent<Engine.Physics.Collider>()!);
        return true;
    }

    /// <summary>With one eye collected, so a revive is offered, the figurine flies into an obstacle; false while it can't crash yet.</summary>
    public static bool CrashWithOneEye(GameHost host)
    {
        var obstacle = SceneObject.FindObjectsOfType<Obstacle>().Select(o => o.GetComponentInChildren<Engine.Physics.Collider>()).FirstOrDefault(c => c is not null);
        if (obstacle is null || SceneObject.FindObjectOfType<FigurineCollisions>() is not { IsBlocked: false } figurine)
        {
            return false;
        }

        GameplayRepository.Instance.Eyes.Set(1);
        figurine.OnCollisionContact(obstacle);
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
