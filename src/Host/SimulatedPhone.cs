using AndroidSide;
using Brumlow.Somnavel;
using Engine.Hosting;

namespace Somnavel.Host;

/// <summary>The game on a host, with the simulated Android side (the bridge and the publisher's ads SDK) it runs on.</summary>
internal static class SimulatedPhone
{
    public static void Register(GameHost host)
    {
        SimulatedAndroid.Install(host);
        SomnavelGame.Register(host);
    }
}
