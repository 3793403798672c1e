/*
 * Sends three waves from one shockwave component over crates on the level layer and compares the
 * motion of the near crate between them. Each wave runs to its end before the next starts, so
 * anything left over from an earlier one would show as a different path or a crate out of place.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The boss's ground wave lifting the level's objects it reaches, wave after wave.</summary>
public class ShockwaveTests : IDisposable
{
    private readonly GameTestHost test = new();

    /// <summary>
    /// The layers must exist before a crate or the wave's mask looks one up by name.
    /// </summary>
    public ShockwaveTests() => GameLayers.Define();

    public void Dispose() => test.Dispose();

    [Fact]
    public void EveryWave_LiftsWhatItReachesAsTheFirstDid_AndPutsItBackWhereItWas()
    {
        var near = Crate(2f);
        var far = Crate(6f);
        var shockwave = new SceneObject("Shockwave").AddComponent<Shockwave>();
        shockwave.affectedLayers = Layers.Mask(GameLayers.Level);
        shockwave.animationCurve = AnimationCurve.FromPoints((0f, 0f), (0.25f, 1f), (1f, 0f));
        test.Host.RunFrame();

        var waves = new List<string>();
        for (var wave = 0; wave < 3; wave++)
        {
            // A wave on a further crate first holds more entries than the ones after it.
            far.SceneObject.SetActive(wave == 0);
            shockwave.CreateShockwave(Vector3.Zero, 8f);
            Assert.Equal(wave == 0 ? 2 : 1, shockwave.CollidersFound);
            var path = new List<string>();
            for (var frame = 0; frame < 60 * 4; frame += 10)
            {
                // Sampled before the frames run, so the first of the 24 entries is the crate at
                // rest.
                path.Add($"{near.Position.X:0.###}");
                test.Host.RunFrames(10);
            }

            Assert.Equal(0, shockwave.CollidersFound);
            Assert.Equal(new Vector3(0f, 0f, 2f), near.Position);
            Assert.Equal(new Vector3(0f, 0f, 6f), far.Position);
            waves.Add(string.Join(" ", path));
        }

        // Three flat paths would also be equal, so the first must show some motion.
        Assert.Contains(waves[0].Split(' '), x => x != "0");
        Assert.All(waves, w => Assert.Equal(waves[0], w));
    }

    private static Transform Crate(float z)
    {
        var crate = new SceneObject("Crate") { Layer = Layers.NameToLayer(GameLayers.Level) };
        crate.Transform.Position = new Vector3(0f, 0f, z);
        crate.AddComponent<BoxCollider>();
        return crate.Transform;
    }
}
