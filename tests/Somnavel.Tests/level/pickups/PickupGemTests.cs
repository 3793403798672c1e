/*
 * Builds a single gem from its template beside a fixed player and checks its flight, its shine
 * sound, and how a crash and a revive affect it. The constructor sets up the sound group and the
 * audio routine host before it activates the gem, because activation starts the sound. It also
 * supplies the player's position first, which the flight aims by. The tests then step frames,
 * collect the gem or raise game events, and read the result.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Pickups;

/// <summary>A gem built from its template, near a player standing at (0, 1.5, 0.5): collected at half the player's height.</summary>
public sealed class PickupGemTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly PickupGem gem;
    private readonly Vector3 player = new(0f, 1.5f, 0.5f);

    public PickupGemTests()
    {
        // The shine loops, so when it is found stopped later, that is due to the collection and
        // not to the clip running out.
        Sounds.Current.AddGroup(new SoundGroup(PickupTemplates.GemSound, new SoundVariation(new AudioClip("shine", 1.0)) { Loop = true }));

        // The shine is stopped by the audio scene's routine host once the gem goes.
        new SceneObject(AudioCoroutine.ObjectName).AddComponent<AudioCoroutine>();
        var root = new SceneObject("Gem");
        PickupTemplates.Build(root, AbstractPickup.Types.GEM);
        gem = root.GetComponent<PickupGem>()!;
        gem.GetReferencePosition = () => player;
        gem.Activate();
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_close_gem_flies_to_the_collect_point_shrinking_and_grows_back_when_collected()
    {
        // The visible shape sits two levels below the root, and it is this shape that shrinks, not
        // the gem's root.
        var shape = gem.Transform.Children[0].Children[0];
        test.Host.RunFrames(90);

        // The collect point is the player's position with its height halved: 1.5 / 2 = 0.75.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.75f, 0.5f), gem.Transform.Position) < 1e-3f, $"the gem is at {gem.Transform.Position}");
        Assert.Equal(0.65f, shape.LocalScale.X, 3);

        gem.Collect();
        Assert.Equal(1f, shape.LocalScale.X, 3);
        Assert.False(gem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_placed_gem_shines_following_itself_until_it_is_collected_and_again_once_placed_anew()
    {
        var shine = Assert.Single(Sounds.Current.Playing, s => s.Name == PickupTemplates.GemSound);
        Assert.Same(gem.Transform, shine.Following);

        gem.Collect();
        // Stopping takes a frame, as a routine does it rather than Collect itself.
        test.Host.RunFrame();
        Assert.False(shine.IsPlaying);

        gem.Activate();
        // Filtering on IsPlaying leaves out the stopped shine should it still be listed, so
        // exactly one live sound must remain.
        Assert.Single(Sounds.Current.Playing, s => s.Name == PickupTemplates.GemSound && s.IsPlaying);
    }

    [Fact]
    public void A_crash_freezes_the_gem_and_a_revive_lets_it_fly_again()
    {
        GameEvents.ChangeCameraAngle(CameraAngles.Crash);
        test.Host.RunFrames(30);
        Assert.False(gem.IsFlying);
        // The crash marks the gem as collected although Collect was not called, which is how it is
        // held back until the revive.
        Assert.True(gem.IsCollected);

        GameEvents.ReviveLevelSession(new GameSession { Figurine = Figurines.Mara, Seed = 1, BoostersMax = 0 });
        test.Host.RunFrames(2);
        Assert.True(gem.IsFlying);
    }
}
