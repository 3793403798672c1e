namespace Display.Tests;

/// <summary>Where screenshots are kept: the folder SOMNAVEL_SCREENSHOTS names (docs/ refreshes them), else nowhere.</summary>
internal static class Screenshots
{
    public static string? Keep(string name) =>
        Environment.GetEnvironmentVariable("SOMNAVEL_SCREENSHOTS") is { Length: > 0 } folder ? Path.Combine(folder, name) : null;
}
