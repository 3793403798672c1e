using Brumlow.Repositories;

namespace Brumlow.Somnavel;

/// <summary>
/// The running level's observable values. They outlive a run: the session reset puts distance, eyes, gems and
/// the sprint back before the next run is built, while speed and time are restarted by the forward mover.
/// </summary>
public sealed class GameplayRepository : AbstractRepository<GameplayRepository>
{
    private LiveData<int>? gems;
    private LiveData<int>? eyes;
    private LiveData<LevelGenerator.CreationData?>? creationData;
    private LiveData<LevelSprint?>? sprint;
    private LiveData<float>? distance;
    private LiveData<float>? speed;
    private LiveData<float>? time;

    /// <summary>Gems collected in the current run.</summary>
    public LiveData<int> Gems => Fetch(ref gems);

    /// <summary>Eyes collected in the current run, uncapped (the session caps what it reports).</summary>
    public LiveData<int> Eyes => Fetch(ref eyes);

    /// <summary>The plan of the level last built; null until the first build.</summary>
    public LiveData<LevelGenerator.CreationData?> CreationData => Fetch(ref creationData);

    /// <summary>The oldest sprint still active; null between runs.</summary>
    public LiveData<LevelSprint?> Sprint => Fetch(ref sprint);

    /// <summary>World units travelled along the run.</summary>
    public LiveData<float> Distance => Fetch(ref distance);

    /// <summary>The forward speed of the run.</summary>
    public LiveData<float> Speed => Fetch(ref speed);

    /// <summary>Seconds of the run.</summary>
    public LiveData<float> Time => Fetch(ref time);
}
