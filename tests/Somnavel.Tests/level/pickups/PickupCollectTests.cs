/*
 * Sweeps a trigger through pickups placed by a running game scene and checks what collecting them
 * changes. The collector is parked far below the run, and PassThrough moves it to a pickup, lets
 * physics frames report the contact, and parks it again. PickupCollector on the same object turns
 * that contact into a collection and a game event. Tests first wait for a pickup of the wanted
 * type to be placed, as the scene places them while it runs.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Pickups;

/// <summary>A trigger moved through the placed pickups of a run collects them.</summary>
public sealed class PickupCollectTests : IDisposable
{
    private readonly GameSceneRun run = new();
    private readonly Transform collector;

    public PickupCollectTests()
    {
        var owner = new SceneObject("Collector");
        owner.Transform.Position = new Vector3(0f, -100f, 0f);
        // Kinematic, so the body stays where the test puts it instead of falling under gravity.
        owner.AddComponent<RigidBody>().IsKinematic = true;
        owner.AddComponent<SphereCollider>().IsTrigger = true;
        owner.AddComponent<PickupCollector>();
        collector = owner.Transform;
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_gem_adds_its_amount_to_the_session_and_the_balance_once()
    {
        var gem = Placed<PickupGem>();
        var sessionBefore = run.Machine.Blackboard.Session!.CollectedGems;
        var balanceBefore = PlayerProgressRepository.Instance.Gems.Get();

        PassThrough(gem.Transform.Position);
        // The second pass over the same spot must change nothing, or the totals below would be
        // over by one gem's amount.
        PassThrough(gem.Transform.Position);

        Assert.Equal(sessionBefore + gem.Amount, run.Machine.Blackboard.Session!.CollectedGems);
        Assert.Equal(balanceBefore + gem.Amount, PlayerProgressRepository.Instance.Gems.Get());
        Assert.False(gem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_eye_attacks_the_boss()
    {
        var attacks = new List<int>();
        void OnAttack(int collected, int inLevel) => attacks.Add(collected);
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when the wait fails.
        GameEvents.OnAttackBoss.Add(OnAttack);
        try
        {
            // An eye gets up to 3600 frames to appear, against the 600 that Placed allows.
            run.Test.Host.Until("an eye placed", () => FindPlaced<PickupEye>() is not null, 60 * 60);
            PassThrough(FindPlaced<PickupEye>()!.Transform.Position);
        }
        finally
        {
            GameEvents.OnAttackBoss.Remove(OnAttack);
        }

        Assert.Equal(new[] { 1 }, attacks);
    }

    private T Placed<T>() where T : Pickup
    {
        run.Test.Host.Until($"a {typeof(T).Name} placed", () => FindPlaced<T>() is not null, 60 * 10);
        return FindPlaced<T>()!;
    }

    private T? FindPlaced<T>() where T : Pickup => run.Container.SceneObject.GetComponentsInChildren<T>().FirstOrDefault();

    private void PassThrough(Vector3 position)
    {
        collector.Position = position;
        // Frames have to run at both places: the first three let the contact be reported, the last
        // three end it so that a later pass counts as a new entry.
        run.Test.Host.RunFrames(3);
        collector.Position = new Vector3(0f, -100f, 0f);
        run.Test.Host.RunFrames(3);
    }
}
