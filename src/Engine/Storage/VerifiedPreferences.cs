using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Preferences written with a keyed digest (HMAC-SHA256) beside each value, so a value edited outside the game
/// fails <see cref="Verify"/>. The key material is handed in by the game (from a setting, never from source).
/// </summary>
public sealed class VerifiedPreferences
{
    // Texts to digest up to this long are put together on the stack.
    private const int StackTextLength = 1024;

    private readonly PreferencesStore store;
    private byte[]? key;

    public VerifiedPreferences(PreferencesStore store)
    {
        this.store = store;
    }

    public bool HasKeys => key is not null;

    /// <summary>Sets the key material; the digest key is derived from all parts together.</summary>
    public void SetKeys(params string[] keyParts)
    {
        if (keyParts.Length == 0 || keyParts.All(string.IsNullOrEmpty))
        {
            Log.Error("Verified preferences were given no key material; verified values can't be written or checked.");
            key = null;
            return;
        }

        key = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", keyParts)));

        // The keyed hash's first use in the process sets up the library's objects for it: done here, with the
        // key, rather than at the first save in play. The digest of nothing is thrown away.
        Span<byte> digest = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(key, [], digest);
    }

    public bool HasKey(string name) => store.HasKey(name);

    public string GetString(string name, string defaultValue = "") => store.GetString(name, defaultValue);

    public void SetString(string name, string value)
    {
        value ??= "";
        if (CanWrite(name))
        {
            store.Put(name, new PreferenceValue(PreferenceKind.String, value, Digest(name, value)));
        }
    }

    /// <summary>Sets a verified string from its UTF-8 text, kept by the key as <see cref="PreferencesStore.SetString(string, ReadOnlySpan{byte})"/> keeps it.</summary>
    public void SetString(string name, ReadOnlySpan<byte> utf8)
    {
        if (CanWrite(name))
        {
            var kept = store.KeptTextOf(name).Set(utf8);
            Span<byte> digest = stackalloc byte[HMACSHA256.HashSizeInBytes];
            Hash(name, utf8, digest);
            kept.SetDigest(digest);
            store.Put(name, new PreferenceValue(kept));
        }
    }

    /// <summary>True when the value is there and its digest matches it under the current key.</summary>
    public bool Verify(string name) => VerifyAs(name, name);

    /// <summary>
    /// True when the value stored under <paramref name="storedKey"/> (a copy kept aside) carries a digest that
    /// is valid for <paramref name="name"/> under the current key, so it can be put back there.
    /// </summary>
    public bool VerifyAs(string storedKey, string name)
    {
        if (key is null || !store.TryGetRaw(storedKey, out var stored) || stored.Digest is null)
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Digest(name, stored.Text));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(stored.Digest));
    }

    public void DeleteKey(string name) => store.DeleteKey(name);

    public void Save() => store.Save();

    private bool CanWrite(string name)
    {
        if (key is null)
        {
            Log.Error("Verified value '{0}' was not written: no key material is set.", name);
        }

        return key is not null;
    }

    private string Digest(string name, string value)
    {
        var text = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(value));
        try
        {
            Span<byte> digest = stackalloc byte[HMACSHA256.HashSizeInBytes];
            Hash(name, text.AsSpan(0, Encoding.UTF8.GetBytes(value, text)), digest);
            return Convert.ToHexString(digest);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text, clearArray: true);
        }
    }

    // The name is part of the digest, so a valid value can't be copied under another key. The text hashed is
    // put together on the stack when short, else in a pooled buffer: a record's whole text is digested at each of
    // its saves, and a pool's first buffer of a size sets up the pool's room for that size.
    private void Hash(string name, ReadOnlySpan<byte> value, Span<byte> digest)
    {
        var length = Encoding.UTF8.GetByteCount(name) + 1 + value.Length;
        var pooled = length > StackTextLength ? ArrayPool<byte>.Shared.Rent(length) : null;
        var text = pooled is null ? stackalloc byte[StackTextLength] : pooled.AsSpan();
        try
        {
            var written = Encoding.UTF8.GetBytes(name, text);
            text[written++] = 0;
            value.CopyTo(text[written..]);
            HMACSHA256.HashData(key!, text[..length], digest);
        }
        finally
        {
            text[..length].Clear();
            if (pooled is not null)
            {
                ArrayPool<byte>.Shared.Return(pooled);
            }
        }
    }
}
