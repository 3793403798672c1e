/*
 * Checks that a repository exists once per running game and that Fetch seeds a value only on first
 * use. CountingRepository is the subject: its Stock starts at 3 and counts its seedings, so a
 * fresh repository can be told from a used one.
 */
using Brumlow.Repositories;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Repositories;

public class AbstractRepositoryTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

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
    public void Instance_IsOnePerRepository_UntilItsGameEnds()
    {
        var first = CountingRepository.Instance;
        first.Touch();
        Assert.Same(first, CountingRepository.Instance);

        // The test runner calls Dispose again after the test, so the host has to bear a second
        // call.
        test.Dispose();
        using var next = new GameTestHost();

        Assert.NotSame(first, CountingRepository.Instance);
    }

    [Fact]
    public void Instance_IsTheRunningThreadsGames()
    {
        var here = CountingRepository.Instance;
        here.Stock.Set(7);

        // The other thread runs its own game and reads the seed 3, while the 7 set here stays.
        var there = GameThread.Run(() =>
        {
            using var other = new GameTestHost();
            return (CountingRepository.Instance, CountingRepository.Instance.Stock.Get());
        });

        Assert.NotSame(here, there.Item1);
        Assert.Equal((3, 7), (there.Item2, CountingRepository.Instance.Stock.Get()));
    }

    private sealed class CountingRepository : AbstractRepository<CountingRepository>
    {
        private LiveData<int>? stock;

        public int SeedCalls { get; private set; }

        /// <summary>
        /// The field goes in by reference so that Fetch can fill it; the lambda runs only while it
        /// is null.
        /// </summary>
        public LiveData<int> Stock => Fetch(ref stock, () =>
        {
            SeedCalls++;
            return 3;
        });
    }
}
