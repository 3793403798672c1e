namespace Brumlow.Somnavel;

/// <summary>What the application remembers between starts: the version seen last, and whether the device check is still due.</summary>
public sealed class ApplicationBlackboard
{
    private readonly Storage<ApplicationBlackboard> storage = new(nameof(ApplicationBlackboard), secure: false);

    /// <summary>The application version seen at the last start.</summary>
    public string version = "";

    /// <summary>The first start's device check has not run yet.</summary>
    public bool firstTimeBoot = true;

    /// <summary>The stored blackboard, or a new one when none is stored; this one is left as it is.</summary>
    public ApplicationBlackboard Load() => storage.Load();

    public void Save() => storage.Save(this);

    public void Clear() => storage.Clear();

    public void ValidateVersion(string currentVersion)
    {
        if (version != currentVersion)
        {
            version = currentVersion;
        }
    }
}
