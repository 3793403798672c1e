using Brumlow.Repositories;

namespace Somnavel.Tests.Framework.Repositories;

public class AbstractRepositoryTests : IDisposable
{
    public AbstractRepositoryTests() => RepositoryRegistry.ResetAll();

    public void Dispose() => RepositoryRegistry.ResetAll();

    [Fact]
    public void Fetch_SeedsAValueOnce_WithoutNotifyingAnyone()
    {
        var repository = CountingRepository.Instance;

        var first = repository.Stock;
        first.Set(11);
        var second = repository.Stock;

        Assert.Same(first, second);
        Assert.Equal(11, second.Get());
        Assert.Equal(1, repository.SeedCalls);
    }

    [Fact]
    public void Instance_IsOnePerRepository_UntilTheRegistryForgetsIt()
    {
        var first = CountingRepository.Instance;
        first.Touch();
        Assert.Same(first, CountingRepository.Instance);

        RepositoryRegistry.ResetAll();

        Assert.NotSame(first, CountingRepository.Instance);
    }

    private sealed class CountingRepository : AbstractRepository<CountingRepository>
    {
        private LiveData<int>? stock;

        public int SeedCalls { get; private set; }

        public LiveData<int> Stock => Fetch(ref stock, () =>
        {
            SeedCalls++;
            return 3;
        });
    }
}
