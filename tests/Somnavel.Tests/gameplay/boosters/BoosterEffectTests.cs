/*
 * Fires each booster from the HUD in a running game and checks what it does to colliders,
 * obstacles and the figurine's material. The flash is tried on obstacles the level itself placed;
 * shield and glitch meet a wall put 2 m ahead. The figurine keeps running throughout, so positions
 * are read afresh and effects are awaited with Until or RunFor. The run's state tells whether a
 * collision crashed the figurine.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Boosters;

/// <summary>The boosters' effects in the real run, fired from the HUD.</summary>
public sealed class BoosterEffectTests
{
    [Fact]
    public void TheFlash_SwitchesOffTheObstaclesInItsBoxAhead_WhichGoBackToTheirPools_AndLeavesTheOthers()
    {
        using var run = new BoosterRun(Figurines.Antler);
        run.Collisions.AutoPlay = true;
        var flash = run.Booster<Flash>()!;
        // Worked out anew on each call, as the flash moves with the run. The margins of 0.5 below
        // leave obstacles at the box's edge in neither list, since the figurine moves on a little
        // before the flash fires.
        Bounds Box() => new(new Vector3(0f, 0f, flash.Transform.Position.Z - 1f + flash.size.Z), flash.size);

        // Well inside the box, and clear of it.
        List<Obstacle> Inside() => BoosterRun.Obstacles().Where(o => Colliders(o).Any(c => Box().Contains(c.Bounds.Center) && Box().Expanded(-0.5f).Intersects(c.Bounds))).ToList();
        // An obstacle without colliders counts as outside, because All holds for an empty
        // sequence.
        List<Obstacle> Outside() => BoosterRun.Obstacles().Where(o => Colliders(o).All(c => !Box().Expanded(0.5f).Intersects(c.Bounds))).ToList();
        run.Test.Host.Until("an obstacle in the flash's box", () => Inside().Count > 0 && Outside().Count > 0, 1800);
        // Both lists are fixed before firing: the search returns only switched-on obstacles, so
        // afterwards the cleared ones could no longer be found.
        var cleared = Inside();
        var kept = Outside();

        run.Fire();
        run.Test.Host.RunFrames(3);

        Assert.All(cleared, o => Assert.False(o.SceneObject.ActiveSelf, o.SceneObject.Name));
        Assert.All(kept, o => Assert.True(o.SceneObject.ActiveSelf, o.SceneObject.Name));
        Assert.Equal(1, run.Completions);
        // The flash only switches obstacles off; their return to the pool comes later, as the
        // level moves on.
        run.Test.Host.Until("a switched-off obstacle back in its pool", () => cleared.All(InPool), 1800);
    }

    [Fact]
    public void AShieldedFigurine_PassesThroughAnObstacle_AndSmashesIt_ThreeSecondsLaterACollisionCrashesIt()
    {
        using var run = new BoosterRun(Figurines.Georgina);
        var shield = run.Booster<Shield>()!;
        run.Fire();
        var firedAt = Time.TimeSinceStart;
        Assert.All(run.FigurineColliders, c => Assert.True(c.IsTrigger));

        var wall = run.WallAhead(2f);
        run.Test.Host.Until("the shield smashing the wall", () => !wall.SceneObject.ActiveSelf, 60);
        // Half a second past the smash, to let a late crash show itself.
        run.RunFor(0.5f);
        Assert.IsType<GamePlayState>(run.Machine.CurrentState);

        run.Test.Host.Until("!shield.IsProtecting", () => !shield.IsProtecting, 300);
        // The three seconds are counted from the tap, with room for whole frames on either side.
        Assert.InRange(Time.TimeSinceStart - firedAt, 2.95f, 3.1f);
        Assert.All(run.FigurineColliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(1, run.Completions);

        // The same wall at the same distance now ends the run, so the earlier pass was the
        // shield's doing.
        run.WallAhead(2f);
        run.Test.Host.Until("the figurine crashed by the wall after the shield", () => run.Machine.CurrentState is GameCrashState, 60);
    }

    [Fact]
    public void TheGlitch_LetsTheFigurinePassThroughForThreeSeconds_Dissolving_ThenItIsSolidAndWholeAgain()
    {
        using var run = new BoosterRun(Figurines.Pegasus);
        var glitch = run.Booster<Glitch>()!;
        run.Fire();
        var material = run.FigurineMaterial!;
        Assert.Equal(0.35f, material.GetFloat(Glitch.DissolveIntensity));

        var wall = run.WallAhead(2f);
        run.RunFor(0.5f);
        // Unlike the shield, the glitch leaves the wall standing.
        Assert.True(wall.SceneObject.ActiveSelf);
        Assert.IsType<GamePlayState>(run.Machine.CurrentState);

        run.Test.Host.Until("!glitch.IsProtecting", () => !glitch.IsProtecting, 300);
        Assert.All(run.FigurineColliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(0f, material.GetFloat(Glitch.DissolveIntensity));

        // The dissolve scrolls on for a second after the figurine is solid.
        Assert.NotEqual(Vector2.Zero, material.GetTextureOffset(Glitch.DissolveTexture));
        // Slightly more than the second that the scroll lasts; the offset must then be back at
        // zero.
        run.RunFor(1.1f);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset(Glitch.DissolveTexture));
    }

    private static IEnumerable<Collider> Colliders(Obstacle obstacle) => obstacle.GetComponentsInChildren<Collider>();

    /// <summary>
    /// Being switched off is not enough: the obstacle must also hang under a pool whose identifier
    /// is its own type. One without a parent gives false.
    /// </summary>
    private static bool InPool(Obstacle obstacle) =>
        !obstacle.SceneObject.ActiveSelf && obstacle.Transform.Parent?.SceneObject.GetComponent<TransformPool>() is { } pool
        && pool.Identifier == obstacle.type.ToString();
}
