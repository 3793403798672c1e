namespace Engine.Android;

/// <summary>
/// The bridge to the phone's Android side as the game sees it: static calls into Java classes by name, and the
/// current activity. The Android side answers through messages to scene objects by name, delivered on the main
/// thread. The engine only defines the bridge; a program installs one on each host (<see cref="AndroidJava.Install"/>).
/// </summary>
public interface IAndroidBridge
{
    IAndroidActivity CurrentActivity { get; }

    /// <summary>Calls a static method; an unknown class or method throws <see cref="AndroidCallException"/>, as on a device.</summary>
    object? CallStatic(string className, string method, params object?[] args);
}
