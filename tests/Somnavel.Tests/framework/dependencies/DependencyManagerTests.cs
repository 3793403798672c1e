/*
 * Checks how the dependency manager asks a mapped provider and keeps its answer. Map and Get are
 * static, so the tests share no manager object, only a game host created and disposed around each
 * of them. A null answer is not kept, while the first real one is, until the type is mapped again.
 */
using Brumlow.Dependencies;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Dependencies;

public class DependencyManagerTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void AProviderWithoutAnAnswer_IsAskedAgain_UntilItAnswers_ThenNeverAgain()
    {
        var calls = 0;
        Service? available = null;
        DependencyManager.Map(() =>
        {
            calls++;
            return available;
        });

        Assert.Null(DependencyManager.Get<Service>());
        Assert.Null(DependencyManager.Get<Service>());
        available = new Service();
        var found = DependencyManager.Get<Service>();
        // Should the provider be asked once more, it would now give a different object and the
        // Same check would fail.
        available = new Service();

        Assert.Same(found, DependencyManager.Get<Service>());
        // Two calls answered null and the third gave the service; the last Get made no call.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void MappingAgain_ReplacesTheProviderAndWhatItGave()
    {
        var first = new Service();
        var second = new Service();
        DependencyManager.Map(() => first);
        Assert.Same(first, DependencyManager.Get<Service>());

        DependencyManager.Map(() => second);

        Assert.Same(second, DependencyManager.Get<Service>());
    }

    [Fact]
    public void AnUnmappedType_GivesNothing()
    {
        Assert.Null(DependencyManager.Get<Service>());
        Assert.Null(DependencyManager.GetDependency<Service>());
    }

    private sealed class Service
    {
    }
}
