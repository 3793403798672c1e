using System.Runtime;

namespace Somnavel.Host;

/// <summary>
/// Records which methods a start compiles as it runs, in the user's cache folder, and from the next start on
/// has the runtime compile them ahead on other cores while the first frames are still being built. What the
/// program does is the same either way; without a writable cache folder it just starts as before.
/// </summary>
internal static class StartupProfile
{
    public static void Start(string name)
    {
        var folder = Path.Combine(CacheRoot(), "somnavel");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }

    private static string CacheRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : xdg;
    }
}
