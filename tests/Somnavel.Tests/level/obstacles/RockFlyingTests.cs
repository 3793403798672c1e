/*
 * Takes flying rocks from a real obstacle pool over the authored database and runs a player
 * towards them. The stage must exist first, since it registers the templates and loads the
 * database that the pool is built from. Fetch places a rock and hooks it to the stage's player,
 * after which the tests step time and read the rock, crater, dust and animator. A rock is also
 * returned and fetched again to show that its state is reset.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Objects;
using Engine.Particles;

namespace Somnavel.Tests.Level.Obstacles;

/// <summary>Flying rocks from the game's obstacle pool: they fly in as the player nears, land with dust and a crater, and go back.</summary>
public sealed class RockFlyingTests : IDisposable
{
    private readonly ObstacleStage stage = new();
    private readonly ObstaclePool pool;

    public RockFlyingTests()
    {
        var owner = new SceneObject("Obstacles");
        // The pool reads its database as its object wakes, so the object stays inactive until the
        // database is assigned.
        owner.SetActive(false);
        pool = owner.AddComponent<ObstaclePool>();
        pool.database = stage.Database;
        owner.SetActive(true);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The values after the type are the distance that starts the flight, the flight's length in
    /// seconds, and the local z where the rock comes to rest.
    /// </summary>
    [Theory]
    [InlineData(ObstacleBase.Types.ROCK_FLYING_STAY, 20f, 1f, 0f)]
    [InlineData(ObstacleBase.Types.ROCK_FLYING_ROLLING, 30f, 0.8f, 10f)]
    public void A_flying_rock_waits_flies_in_within_its_distance_lands_with_dust_and_a_crater_and_goes_back_to_its_pool(
        ObstacleBase.Types type, float distance, float flight, float restingZ)
    {
        var obstacle = Fetch(type, 50f);
        var rock = obstacle.Find("Rock")!;
        var crater = obstacle.Find("Crater")!.SceneObject;
        var dust = obstacle.Find("Dust")!.SceneObject.GetComponent<ParticleSystem>()!;
        // Kept to show that the rock has not moved before its flight, and that it is back here
        // after its trip through the pool.
        var waiting = rock.LocalPosition;

        stage.RunTo(50f - distance - 0.5f);
        Assert.Equal(waiting, rock.LocalPosition);

        // For a distance of 20 the flight starts as the player passes z 30. Running to 30.5 at
        // speed 10 uses about 0.05 s of it, so the checks fall near 0.95 s and 1.15 s, either side
        // of a one second flight.
        stage.RunTo(50f - distance + 0.5f);
        stage.RunSeconds(flight - 0.1f);
        Assert.False(crater.ActiveSelf);
        Assert.False(dust.IsPlaying);

        stage.RunSeconds(0.2f);
        Assert.True(crater.ActiveSelf);
        Assert.True(dust.IsPlaying);
        stage.RunSeconds(3f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.6f, restingZ), rock.LocalPosition) < 0.05f, $"the rock rests at {rock.LocalPosition}");

        pool.Return(type, obstacle);
        Assert.False(crater.ActiveSelf);
        Assert.Equal((0, 2), (pool.GetPool(type).UsedCount, pool.GetPool(type).FreeCount));

        // The next player meets it waiting again; the pool hands out its other rock first.
        stage.Player = Vector3.Zero;
        // Both rocks are taken out, so the returned one is among them whichever order the pool
        // uses.
        Assert.Contains(obstacle, new[] { Fetch(type, 50f), Fetch(type, 50f) });
        stage.RunTo(5f);
        Assert.Equal(waiting, rock.LocalPosition);
        Assert.False(crater.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void A_flight_plays_at_the_selected_figurines_speed_tier_multiplier(float? multiplier, float expected)
    {
        // A null multiplier leaves the figurine selection untouched, and the flight then plays at
        // speed 1.
        if (multiplier is { } value)
        {
            var figurine = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina)!;
            figurine.speedTierMultiplier = value;
            FigurineRepository.Instance.SelectedAsset.Set(figurine);
        }

        // The figurine has to be selected before this fetch, because the speed is checked right
        // after it with no frame run in between.
        var obstacle = Fetch(ObstacleBase.Types.ROCK_FLYING_STAY, 50f);

        Assert.Equal(expected, obstacle.SceneObject.GetComponent<Animator>()!.Speed, 3);
    }

    private Transform Fetch(ObstacleBase.Types type, float z)
    {
        var obstacle = pool.Fetch(type)!;
        obstacle.Position = new Vector3(0f, 0f, z);
        stage.HandOver(obstacle);
        return obstacle;
    }
}
