/*
 * Asks the current host for its IGraphicsQuality on every read, passing a factory that wraps
 * GraphicsSettings.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Brumlow.Quality;

/// <summary>The running host's graphics quality levels.</summary>
public static class GraphicsQuality
{
    public static IGraphicsQuality Current => GameHost.Current.Systems.Get<IGraphicsQuality>(static h => new EngineGraphicsQuality(GraphicsSettings.Of(h)));
}
