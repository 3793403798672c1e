/*
 * Looks up GameHost.Current on every access, so each member answers for the running thread's host
 * and throws InvalidOperationException when none is running.
 */
namespace Engine.Hosting;

/// <summary>The running host's <see cref="ApplicationState"/>, for game code.</summary>
public static class Application
{
    public static string Version => GameHost.Current.Application.Version;

    public static bool IsDevelopmentBuild => GameHost.Current.Application.IsDevelopmentBuild;

    public static bool IsFocused => GameHost.Current.Application.IsFocused;

    public static void Quit() => GameHost.Current.Application.Quit();
}
