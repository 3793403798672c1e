namespace Brumlow.Storage;

/// <summary>Where one record is kept, and how it is read, written and deleted there.</summary>
public interface IStorage
{
    /// <summary>Whether something is stored.</summary>
    bool Exists { get; }

    /// <summary>The preferences key; empty for the file back-ends.</summary>
    string Key { get; }

    void Clear();

    /// <summary>The stored record, or null when nothing usable is stored.</summary>
    T? Load<T>() where T : class, new();

    void Save<T>(T data) where T : class;
}
