using Engine.Hosting;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// The open views the device's back key closes, newest on top. A view pushes itself when its show ends; the
/// back key pops the top entry and calls it; a view closing through its own button pops its entry without
/// calling it. The same view may stand on the stack more than once.
/// </summary>
public static class BackStackManager
{
    // Room for more views open at once than the game stacks.
    private const int ViewsReserved = 8;

    // Kept by the game's host: each game starts with an empty stack.
    private static readonly HostLocal<Stack<IBackStackable>> stack = new(static () => new Stack<IBackStackable>(ViewsReserved));
    private static readonly HostLocal<BackStackLogger> logger = new(static () => new BackStackLogger());

    private static Stack<IBackStackable> Stack => stack.Value;

    /// <summary>Makes the stack as a view that uses it loads, rather than at that view's first show.</summary>
    public static void MakeReady() => _ = Stack;

    /// <summary>Entries on the stack.</summary>
    internal static int Count => Stack.Count;

    public static void Push(IBackStackable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Stack.Push(item);
    }

    /// <summary>Removes the top entry and calls its <see cref="IBackStackable.OnBackStack"/>; nothing when empty.</summary>
    public static void Pop()
    {
        if (Stack.TryPop(out var item))
        {
            item.OnBackStack();
        }
    }

    /// <summary>Removes the top entry without calling it; nothing when empty.</summary>
    public static void PopDoNothing() => Stack.TryPop(out _);

    public static void ClearStack() => Stack.Clear();

    /// <summary>Writes the entries, top first, to the log under the message.</summary>
    public static void LogStack(string message)
    {
        logger.Value.Clear(message);
        var index = 0;
        foreach (var item in Stack)
        {
            logger.Value.PlaceLine(index++, item);
        }

        Log.Info(logger.Value.ToString());
    }
}
