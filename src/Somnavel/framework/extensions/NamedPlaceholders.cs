using System.Collections.Concurrent;

namespace Brumlow.Extensions;

/// <summary>
/// Assets known by their names alone until the art is packed: one instance per name, made on first use, which
/// is what the screen reads back. Shared by the games of the process, each on its thread.
/// </summary>
public sealed class NamedPlaceholders<T> where T : class
{
    private readonly ConcurrentDictionary<string, T> byName = new(StringComparer.Ordinal);
    private readonly Func<string, T> make;

    public NamedPlaceholders(Func<string, T> make)
    {
        this.make = make ?? throw new ArgumentNullException(nameof(make));
    }

    /// <summary>The asset of that name; null for an empty name (none).</summary>
    public T? Named(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        return byName.GetOrAdd(name, make);
    }
}
