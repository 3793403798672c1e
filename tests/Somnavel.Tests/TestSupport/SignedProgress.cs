using Engine.Storage;

namespace Somnavel.Tests.TestSupport;

/// <summary>The progress record of a store on disk, rewritten as the game would write it: verified with the game's shipped keys.</summary>
public static class SignedProgress
{
    public static void Rewrite(string store, Func<string, string> change)
    {
        var keys = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "settings", "secure-keys.txt"))
            .Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToArray();
        using var opened = PreferencesStore.Open(store);
        var verified = new VerifiedPreferences(opened);
        verified.SetKeys(keys);
        verified.SetString("PlayerProgressStorage", change(opened.GetString("PlayerProgressStorage")));
        opened.Save();
    }
}
