/*
 * Runs DecorationQueryPool against the real theme and decoration databases. SetTheme fills the
 * pool for a theme, Fetch hands out a decoration for an obstacle kind, and Return takes it back;
 * the tests check which decorations come out, when the pools are rebuilt, and when a wobble plays.
 * Log entries are captured throughout, and Dispose fails the test if one of them is above or below
 * Info.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Decorations;

/// <summary>The game's decoration pool over the authored decorations: each theme's own, laid out for their obstacle kinds.</summary>
public sealed class DecorationQueryPoolTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly LogCapture log = Log.Capture();
    private readonly DecorationQueryPool pool;
    private readonly ThemeDatabase themes;

    public DecorationQueryPoolTests()
    {
        DecorationTemplates.Register(test.Host);
        themes = Content.Load<ThemeDatabase>(ThemeDatabase.ContentName)!;
        pool = new SceneObject("Decorations").AddComponent<DecorationQueryPool>();
        pool.decorationDatabase = Content.Load<DecorationDatabase>(DecorationDatabase.ContentName);
    }

    public void Dispose()
    {
        // Copied into a list before the capture is closed. The assertion comes last so that the
        // log and the host are released even when it fails.
        var problems = log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        log.Dispose();
        test.Dispose();
        Assert.Empty(problems);
    }

    public static TheoryData<Theme> PlayableThemes => new(Enum.GetValues<Theme>().Where(t => t is not (Theme.None or Theme.Mara)));

    [Theory]
    [MemberData(nameof(PlayableThemes))]
    public void A_theme_decorates_low_obstacles_with_a_still_prop_and_tall_ones_with_one_that_wobbles_and_blades_not_at_all(Theme theme)
    {
        // The pool has to be given its theme before anything is fetched from it.
        pool.SetTheme(themes.GetThemeByType(theme)!);

        var low = pool.Fetch(ObstacleBase.Types.PEBBLE)!;
        var tall = pool.Fetch(ObstacleBase.Types.STICK)!;

        Assert.All(new[] { low, tall }, d => Assert.StartsWith($"Decoration {theme} ", d.SceneObject.Name));
        Assert.IsNotType<AnimatedObstacleDecoration>(low.SceneObject.GetComponent<ObstacleDecoration>());
        Assert.IsType<AnimatedObstacleDecoration>(tall.SceneObject.GetComponent<ObstacleDecoration>());
        Assert.Equal(new Vector3(0f, 0.6f, 0f), low.LocalPosition);
        // An obstacle kind without decorations yields null, which callers of Fetch must allow for.
        Assert.Null(pool.Fetch(ObstacleBase.Types.BLADE_MILL));
    }

    [Fact]
    public void The_pools_are_made_again_only_for_another_theme_and_not_at_all_for_none()
    {
        pool.SetTheme(new ThemeAsset { type = Theme.None });
        Assert.Empty(pool.Transform.Children);

        pool.SetTheme(themes.GetThemeByType(Theme.Clown)!);
        // Kept to compare by identity: setting the same theme again must leave this very pool in
        // place, and another theme must destroy it.
        var clown = pool.GetPool(ObstacleBase.Types.PEBBLE);
        pool.SetTheme(themes.GetThemeByType(Theme.Clown)!);
        Assert.Same(clown, pool.GetPool(ObstacleBase.Types.PEBBLE));

        pool.SetTheme(themes.GetThemeByType(Theme.Kraken)!);
        test.Host.RunFrame();
        Assert.True(clown.SceneObject.IsDestroyed);
        Assert.StartsWith("Decoration Kraken ", pool.Fetch(ObstacleBase.Types.PEBBLE)!.SceneObject.Name);
    }

    /// <summary>
    /// A wobble plays once per use, so a decoration that is handed out again must be able to fire
    /// again.
    /// </summary>
    [Fact]
    public void A_wobbling_decoration_plays_once_the_runner_is_within_five_and_again_when_it_is_handed_out_again()
    {
        var runner = Runner.With(Content.Load<SpeedTiers>(SpeedTiers.ContentName)!);
        pool.SetTheme(themes.GetThemeByType(Theme.Yeti)!);
        // Counting its height of 3, the decoration is about 6.3 away from a runner at z 0. At z 2
        // the distance is the root of 9 + 12.25, about 4.6, which is inside five.
        var decoration = Place(new Vector3(0f, 0f, 5.5f));
        var wobble = decoration.SceneObject.GetComponent<AnimatedObstacleDecoration>()!;

        test.Host.RunFrames(3);
        Assert.False(wobble.HasFired);

        // It sits 3 up, on top of the stick.
        runner.Transform.Position = new Vector3(0f, 0f, 2f);
        test.Host.RunFrames(2);
        Assert.True(wobble.HasFired);
        Assert.True(decoration.SceneObject.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("Wobble"));

        pool.Return(ObstacleBase.Types.STICK, decoration);
        // Two are fetched because the returned decoration need not be the next one out. Both stand
        // at z 20, far from the runner at z 2, so the wobble must be unfired until the runner
        // moves to 18.
        Assert.Contains(decoration, new[] { Place(new Vector3(0f, 0f, 20f)), Place(new Vector3(0f, 0f, 20f)) });
        test.Host.RunFrames(2);
        Assert.False(wobble.HasFired);
        runner.Transform.Position = new Vector3(0f, 0f, 18f);
        test.Host.RunFrames(2);
        Assert.True(wobble.HasFired);
    }

    // On a stick at the place, as the populator puts it there.
    private Transform Place(Vector3 position)
    {
        var stick = new SceneObject("Stick").Transform;
        stick.Position = position;
        var decoration = pool.Fetch(ObstacleBase.Types.STICK)!;
        // Keeping the local position puts the decoration at its own height above the stick;
        // Activate follows once it is in place.
        decoration.SetParent(stick, worldPositionStays: false);
        decoration.SceneObject.GetComponent<ObstacleDecoration>()!.Activate();
        return decoration;
    }
}
