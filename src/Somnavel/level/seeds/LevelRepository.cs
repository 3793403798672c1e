using Brumlow.Repositories;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The generator's tuning, the seed of the level being built, the debug console's forced seed and the object the
/// repeaters measure against, as observable values. Nothing here is stored.
/// </summary>
public sealed class LevelRepository : AbstractRepository<LevelRepository>
{
    private LiveData<LevelGenerationConfig>? config;
    private LiveData<int>? seed;
    private LiveData<int>? debugSeed;
    private LiveData<Transform?>? referencePosition;

    /// <summary>Loaded once; a missing asset leaves the built-in tuning.</summary>
    public LiveData<LevelGenerationConfig> Config =>
        Fetch(ref config, static () => Content.Load<LevelGenerationConfig>(LevelGenerationConfig.ContentName) ?? new LevelGenerationConfig());

    /// <summary>The seed of the current level.</summary>
    public LiveData<int> Seed => Fetch(ref seed);

    /// <summary>A seed forced by the debug console in development builds; below 0 means none.</summary>
    public LiveData<int> DebugSeed => Fetch(ref debugSeed, this, static r => r.Config.Get().debugSeed);

    /// <summary>The object whose position the repeaters compare against: the gameplay camera.</summary>
    public LiveData<Transform?> ReferencePosition => Fetch(ref referencePosition);

    /// <summary>
    /// Chooses the seed of the level about to be built: the debug seed when a development build has one, the
    /// learning seed while the player has no eye, else the whole seconds since the program started.
    /// </summary>
    public void RefreshSeed()
    {
        string format;
        if (Application.IsDevelopmentBuild && DebugSeed.Get() >= 0)
        {
            Seed.Set(DebugSeed.Get());
            format = "Use debug seed ({0})";
        }
        else if (PlayerProgressRepository.Instance.IsInLearningMode)
        {
            UseLearningSeed();
            format = "Use learning seed ({0})";
        }
        else
        {
            Seed.Set((int)Time.RealTimeSinceStartup);
            format = "Use seed based on time ({0})";
        }

        Log.Info(format, Seed.Get());
    }

    public void UseLearningSeed() => Seed.Set(Config.Get().learningSeed);
}
