using System.Collections;
using Engine.Display.Web;

namespace Somnavel.Bench.Display;

/// <summary>
/// The game's own frames as its thread runs them: a routine of the game's that notes the time each frame it is
/// resumed in. A page's late frame the game's thread was late in too was late before it was sent.
/// </summary>
internal static class GameFrameTicks
{
    public static async Task<TickRecord> StartAsync(DisplayServer server, int capacity)
    {
        var ticks = new TickRecord(capacity);
        await server.AskAsync(host => host.StartRoutine(Note(ticks)));
        return ticks;
    }

    private static IEnumerator Note(TickRecord ticks)
    {
        while (true)
        {
            ticks.Tick();
            yield return null;
        }
    }
}
