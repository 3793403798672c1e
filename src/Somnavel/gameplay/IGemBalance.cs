using Brumlow.Repositories;

namespace Brumlow.Somnavel;

/// <summary>
/// The player's gem balance as an observable value. Gems picked up in a run reach it the moment they are
/// collected (<see cref="GameSession.CollectGems"/>); the player progress repository provides it.
/// </summary>
public interface IGemBalance
{
    LiveData<int> Gems { get; }
}
