/*
 * Checks when a shard raises its dust, by running real physics frames in a test host. One test
 * drops a shard on a ground box and waits for the puff, then for rest; the other lets a shard fall
 * on another and expects no puff. Both build their shards through one helper, after the
 * constructor has registered the dust template.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>A shard of the shattered figurine dropped on the ground: its dust as it lands and until it rests.</summary>
public class ShatterDustEffectTests : IDisposable
{
    private readonly GameTestHost test = new();

    public ShatterDustEffectTests() => EffectTemplates.Register(test.Host);

    public void Dispose() => test.Dispose();

    [Fact]
    public void AShardLanding_PuffsWhereItLands_AndSettles()
    {
        new SceneObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var shard = Shard(new Vector3(0f, 2f, 0f));

        test.Host.Until("impact dust", () => shard.Dust[1].IsPlaying, 120);
        // The ground box is one unit thick around the origin, so its top, where the puff belongs,
        // is at 0.5.
        Assert.True(MathF.Abs(shard.Dust[1].Transform.Position.Y - 0.5f) < 0.2f, $"the puff is at {shard.Dust[1].Transform.Position}");
        test.Host.Until("the shard settled", () => shard.IsSettled, 60 * 10);
        Assert.False(shard.Dust[0].IsPlaying);
    }

    [Fact]
    public void ShardsTouchingEachOther_RaiseNoDust()
    {
        var below = Shard(new Vector3(0f, 0f, 0f));
        // Kinematic, the lower shard stays put, and the upper one has 0.8 units to fall between
        // their faces.
        below.GetComponent<RigidBody>()!.IsKinematic = true;
        var above = Shard(new Vector3(0f, 1f, 0f));

        test.Host.RunFrames(90);

        Assert.False(above.Dust[1].IsPlaying || below.Dust[1].IsPlaying);
    }

    private static ShatterDustEffect Shard(Vector3 position)
    {
        // Woken once its dust is named, as the shattered body's template does.
        var shard = new SceneObject("Shard");
        shard.SetActive(false);
        shard.Transform.Position = position;
        shard.AddComponent<RigidBody>();
        shard.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var dust = shard.AddComponent<ShatterDustEffect>();
        dust.dustTemplate = EffectTemplates.ShardDust;
        shard.SetActive(true);
        return dust;
    }
}
