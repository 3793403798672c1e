using System.Globalization;
using Engine.Hosting;

namespace Engine.Android;

/// <summary>
/// The running host's Android bridge, for game code. A program installs the bridge on each host it makes; it is
/// created at its first use, so a host that never calls across it never makes one.
/// </summary>
public static class AndroidJava
{
    public static IAndroidBridge Bridge => BridgeOf(GameHost.Current);

    public static IAndroidActivity CurrentActivity => Bridge.CurrentActivity;

    /// <summary>Puts the host's Android side in place, made by <paramref name="create"/> at its first use; replaces an earlier one.</summary>
    public static void Install(GameHost host, Func<GameHost, IAndroidBridge> create) => host.Systems.Set(new InstalledBridge(host, create));

    public static bool IsInstalled(GameHost host) => host.Systems.TryGet<InstalledBridge>(out _);

    public static IAndroidBridge BridgeOf(GameHost host) =>
        host.Systems.TryGet<InstalledBridge>(out var installed)
            ? installed.Bridge
            : throw new InvalidOperationException("No Android bridge is installed on this host (AndroidJava.Install).");

    public static object? CallStatic(string className, string method, params object?[] args) => Bridge.CallStatic(className, method, args);

    /// <summary>A static call whose answer is converted to <typeparamref name="T"/>; an answer of another type throws <see cref="AndroidCallException"/>.</summary>
    public static T CallStatic<T>(string className, string method, params object?[] args)
    {
        var result = CallStatic(className, method, args);
        return result switch
        {
            T typed => typed,
            null when default(T) is null => default!,
            IConvertible convertible when typeof(T).IsPrimitive => (T)convertible.ToType(typeof(T), CultureInfo.InvariantCulture),
            _ => throw new AndroidCallException($"{className}.{method} answered {result?.GetType().Name ?? "null"}, not {typeof(T).Name}."),
        };
    }

    private sealed class InstalledBridge(GameHost host, Func<GameHost, IAndroidBridge> create)
    {
        private IAndroidBridge? bridge;

        public IAndroidBridge Bridge => bridge ??= create(host);
    }
}
