using System.Runtime.ExceptionServices;

namespace Somnavel.Tests.TestSupport;

/// <summary>Runs work on a thread of its own that starts with no game, whatever game the caller's thread runs.</summary>
public static class GameThread
{
    /// <summary>Runs each piece of work on a thread of its own, all at once, and hands back their answers in order.</summary>
    public static T[] RunSideBySide<T>(params Func<T>[] work)
    {
        var answers = new T[work.Length];
        var faults = new Exception?[work.Length];
        var threads = new Thread[work.Length];
        using (ExecutionContext.SuppressFlow())
        {
            for (var i = 0; i < work.Length; i++)
            {
                var index = i;
                threads[i] = new Thread(() =>
                {
                    try
                    {
                        answers[index] = work[index]();
                    }
                    catch (Exception ex)
                    {
                        faults[index] = ex;
                    }
                })
                { Name = $"Game {i + 1}" };
                threads[i].Start();
            }
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        if (faults.FirstOrDefault(f => f is not null) is { } fault)
        {
            ExceptionDispatchInfo.Throw(fault);
        }

        return answers;
    }

    public static T Run<T>(Func<T> work) => RunSideBySide(work)[0];
}
