using Engine.Hosting;

namespace Brumlow.Quality;

/// <summary>The running host's graphics quality levels.</summary>
public static class GraphicsQuality
{
    public static IGraphicsQuality Current => GameHost.Current.Systems.Get<IGraphicsQuality>(static _ => new StandInGraphicsQuality());
}
