using Engine.Hosting;

namespace Engine.Android;

/// <summary>The running host's <see cref="AndroidBridge"/>, for game code.</summary>
public static class AndroidJava
{
    public static AndroidBridge Bridge => AndroidBridge.Of(GameHost.Current);

    public static AndroidActivity CurrentActivity => Bridge.CurrentActivity;

    public static object? CallStatic(string className, string method, params object?[] args) => Bridge.CallStatic(className, method, args);

    public static T CallStatic<T>(string className, string method, params object?[] args) => Bridge.CallStatic<T>(className, method, args);
}
