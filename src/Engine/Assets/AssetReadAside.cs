namespace Engine.Assets;

/// <summary>
/// One asset read on a thread of its own into assets of its own (<see cref="ConfigAssets.ReadAside"/>). Nothing
/// is reported on that thread: a fault, or anything thrown, leaves no result, and the caller reads the file again
/// where it can report it.
/// </summary>
internal sealed class AssetReadAside
{
    private readonly ConfigAssets assets;
    private readonly Thread thread;
    private bool read;

    public AssetReadAside(ConfigAssets assets, string name, Type type)
    {
        this.assets = assets;
        Name = name;
        Type = type;
        thread = new Thread(Read) { IsBackground = true, Name = "Reading " + name };
        thread.Start();
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Waits for the read; the assets it filled, or null when it didn't get the asset.</summary>
    public ConfigAssets? Finish()
    {
        thread.Join();
        return read ? assets : null;
    }

    private void Read()
    {
        try
        {
            read = assets.Load(Name, Type) is not null;
        }
        catch (Exception)
        {
            // Finish has no result: the caller's own read meets the same fault where it can be reported.
        }
    }
}
