using System.Collections.Concurrent;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Display.Web;

/// <summary>
/// Runs one game on a thread of its own, paced by the host's clock: each frame takes the input queued by the
/// playing page, runs, asks the questions queued for it, then is pictured and sent to every page.
/// </summary>
internal sealed class GameLoop
{
    private readonly Func<GameHost> start;
    private readonly PageHub pages;
    private readonly ConcurrentQueue<InputMessage> input = new();
    private readonly ConcurrentQueue<Action<GameHost>> questions = new();
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Thread thread;
    private volatile bool stopping;

    public GameLoop(Func<GameHost> start, PageHub pages)
    {
        this.start = start;
        this.pages = pages;
        thread = new Thread(Run) { Name = "Game loop", IsBackground = true };
    }

    /// <summary>Completes once the game is built, or fails with what kept it from starting (its data can't be used ...).</summary>
    public Task Started => started.Task;

    /// <summary>Completes once the game has quit and its state is saved.</summary>
    public Task Stopped => stopped.Task;

    /// <summary>Whether the game's save as it stopped failed, so the player's last changes are lost.</summary>
    public bool SaveFailedAtQuit { get; private set; }

    /// <summary>Starts the thread; the game it makes there is that thread's own, whatever game the caller runs.</summary>
    public void Start()
    {
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }
    }

    /// <summary>Ends the loop after the frame in progress; the host quits and saves.</summary>
    public Task StopAsync()
    {
        stopping = true;
        return Stopped;
    }

    public void QueueInput(in InputMessage message) => input.Enqueue(message);

    /// <summary>Runs <paramref name="ask"/> on the game's thread between two frames and hands back its answer.</summary>
    public Task<T> AskAsync<T>(Func<GameHost, T> ask)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        questions.Enqueue(host =>
        {
            try
            {
                answer.SetResult(ask(host));
            }
            catch (Exception ex)
            {
                answer.SetException(ex);
            }
        });
        if (Stopped.IsCompleted)
        {
            answer.TrySetException(new InvalidOperationException("The game has stopped."));
        }

        return answer.Task;
    }

    private FramePictureBuilder? builder;

    /// <summary>The shapes of a sprite the page was shown, as JSON; null for a name it wasn't. Answered between frames.</summary>
    public Task<string?> AskSpriteAsync(string name) =>
        AskAsync(_ => builder?.ShownSprite(name) is { Picture: { } picture } ? SpritePictureJson.Write(picture) : null);

    private void Run()
    {
        GameHost? host = null;
        try
        {
            host = start();
            started.SetResult();
            var builder = new FramePictureBuilder(host);
            this.builder = builder;
            var picture = new FramePicture();
            var encoder = new FrameEncoder();
            while (!stopping && !host.Application.QuitRequested)
            {
                while (input.TryDequeue(out var message))
                {
                    message.ApplyTo(host);
                }

                host.RunFrame();
                while (questions.TryDequeue(out var question))
                {
                    question(host);
                }

                builder.Build(picture);
                pages.Broadcast(picture, encoder);
            }
        }
        catch (Exception ex) when (!started.Task.IsCompleted)
        {
            // The one who started the server tells why the game didn't start.
            started.SetException(ex);
        }
        catch (Exception ex)
        {
            Log.Error("The game loop stopped: {0}", ex.ToString());
        }
        finally
        {
            if (host is not null)
            {
                host.Application.Quit();
                host.Dispose();
                SaveFailedAtQuit = host.SaveFailedAtQuit;
                Log.Info("Game stopped after {0} frames; its state is saved.", host.Time.FrameCount);
            }

            while (questions.TryDequeue(out _))
            {
            }

            stopped.SetResult();
        }
    }
}
