/*
 * Checks the lookup by type in GameResources: a provider set with Map is asked until it finds
 * something, and that find is then kept. Mapping again or starting a new host drops the kept
 * object, and a type without a provider gives null.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay;

public sealed class GameResourcesTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Get_OfAnUnmappedType_IsNull()
    {
        Assert.Null(GameResources.Get<Unmapped>());
    }

    [Fact]
    public void Get_AsksAgainWhileNothingIsFound_ThenKeepsTheFirstFind()
    {
        // Counts the provider's calls: one that finds nothing and one that finds the marker make
        // 2. The last Get must not add a third.
        var asked = 0;
        GameResources.Map(() =>
        {
            asked++;
            return SceneObject.FindObjectOfType<Marker>();
        });

        Assert.Null(GameResources.Get<Marker>());
        var marker = new SceneObject("Marker").AddComponent<Marker>();
        var found = GameResources.Get<Marker>();
        // A second candidate in the scene, so a repeated search could return the wrong one.
        new SceneObject("Another").AddComponent<Marker>();

        Assert.Same(marker, found);
        Assert.Same(marker, GameResources.Get<Marker>());
        Assert.Equal(2, asked);
    }

    [Fact]
    public void Map_ReplacesTheProviderAndForgetsWhatTheOldOneFound()
    {
        var first = new Resource();
        var second = new Resource();
        GameResources.Map(() => first);
        Assert.Same(first, GameResources.Get<Resource>());

        GameResources.Map(() => second);

        Assert.Same(second, GameResources.Get<Resource>());
    }

    [Fact]
    public void ANewHost_LooksAgainInsteadOfKeepingTheOldHostsObject()
    {
        var old = new SceneObject("Old").AddComponent<GameplayCamera>();
        Assert.Same(old, GameResources.Get<GameplayCamera>());
        // Ends the first host early to make room for the next. The test's own Dispose calls it
        // again later, so a second call must be harmless.
        test.Dispose();

        using var next = new GameTestHost();
        Assert.Null(GameResources.Get<GameplayCamera>());
        var fresh = new SceneObject("Fresh").AddComponent<GameplayCamera>();
        Assert.Same(fresh, GameResources.Get<GameplayCamera>());
    }

    private sealed class Unmapped;

    private sealed class Resource;

    private sealed class Marker : Component;

}
