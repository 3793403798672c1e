/*
 * Checks that GameSession keeps no gem, eye or distance counts of its own but reads them from
 * GameplayRepository, and that collected gems also reach the player's balance. The tests change
 * counts through a session or the repository and read them back through the other, with Wallet
 * standing in for the player.
 */
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay;

public sealed class GameSessionTests : IDisposable
{
    private readonly GameTestHost test = new();
    /// <summary>
    /// Fetched after the host above is created, since field initializers run in order of
    /// declaration.
    /// </summary>
    private readonly GameplayRepository gameplay = GameplayRepository.Instance;
    private readonly Wallet player = new(100);

    public void Dispose() => test.Dispose();

    [Fact]
    public void NewSession_HasNoRevivesBoostersOrCounts()
    {
        var session = NewSession();

        Assert.Equal((Figurines.Bunny, 7, 1), (session.Figurine, session.Seed, session.BoostersMax));
        Assert.Equal((0, 0), (session.Revives, session.BoostersUsed));
        Assert.Equal((0, 0, 0f), (session.CollectedGems, session.CollectedEyes, session.Distance));
    }

    [Fact]
    public void CollectedGems_ReachTheSessionAndThePlayersBalanceAtOnce()
    {
        var session = NewSession();
        var seenWithBalance = new List<(int Balance, int Session)>();
        // The observer is called at once with the current value, hence the first pair (100, 0).
        // The pair (105, 5) shows that the session's count is already up to date when the balance
        // changes.
        player.Gems.AddObserver(this, balance => seenWithBalance.Add((balance, session.CollectedGems)));

        session.CollectGems(5, player);
        session.CollectGems(3, player);

        Assert.Equal(8, session.CollectedGems);
        Assert.Equal(8, gameplay.Gems.Get());
        Assert.Equal(108, player.Gems.Get());
        Assert.Equal([(100, 0), (105, 5), (108, 8)], seenWithBalance);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(7, 3)]
    public void CollectedEyes_StopAtThree_WhileTheRepositoryCountsOn(int eyesPickedUp, int expectedCollected)
    {
        var session = NewSession();

        for (var i = 0; i < eyesPickedUp; i++)
        {
            session.CollectEyes(1);
        }

        // The limit applies to what the session reports and not to what is stored: after 7 eyes it
        // says 3 while the repository holds 7.
        Assert.Equal(expectedCollected, session.CollectedEyes);
        Assert.Equal(eyesPickedUp, gameplay.Eyes.Get());
    }

    [Fact]
    public void Counts_AreReadFromTheRepository_SoEverySessionSeesTheSameValues()
    {
        var first = NewSession();
        var second = NewSession();

        first.CollectGems(4, player);
        second.CollectEyes(2);
        gameplay.Distance.Set(123.5f);

        // Each value is read through a session that did not set it.
        Assert.Equal((4, 2, 123.5f), (second.CollectedGems, first.CollectedEyes, first.Distance));
    }

    private static GameSession NewSession() => new() { Figurine = Figurines.Bunny, Seed = 7, BoostersMax = 1 };

    private sealed class Wallet : IGemBalance
    {
        public Wallet(int gems) => Gems.Set(gems);

        public LiveData<int> Gems { get; } = new();
    }
}
