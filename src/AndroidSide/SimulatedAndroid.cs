using AndroidSide.Bridge;
using Engine.Android;
using Engine.Hosting;

namespace AndroidSide;

/// <summary>The phone's Android side as simulated here: the bridge, with the publisher's ads SDK behind it.</summary>
public static class SimulatedAndroid
{
    /// <summary>Installs the simulated bridge on the host; it is made at its first use.</summary>
    public static void Install(GameHost host) => AndroidJava.Install(host, static h => new AndroidBridge(h));
}
