using Engine.Assets;
using Engine.Frames;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Randomness;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// One running game: its time, scenes, objects, routines, input, templates, assets, preferences, systems and
/// the game's own static state (<see cref="HostLocal{T}"/>). The current host is the one of the running thread
/// (it flows on with the thread's async work): the one made there, or the one whose thread runs its frames.
/// Game code reaches it through the static entries (<see cref="Time"/>, <see cref="SceneObject.FindObjectOfType{T}"/>
/// ...), so two games in one process, each on its thread, never meet. Dispose ends the game and forgets it all.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static readonly AsyncLocal<GameHost?> current = new();

    // The host whose frame this thread is running: read first, since a frame's code asks for its host many
    // times over (every Time and repository read) and the flow's value takes a look-up through its context.
    [ThreadStatic]
    private static GameHost? framing;

    private readonly DataFolderLock? folderLock;
    private readonly PreferencesOpening? preferencesOpening;
    private PreferencesStore? preferences;
    private VerifiedPreferences? verifiedPreferences;
    private bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        if (Running is not null)
        {
            throw new InvalidOperationException("A game host is already running on this thread; dispose it first.");
        }

        // Before anything of the folder is read: another game on it would save over what this one saves.
        var owned = options.InspectsData ? null : options.DataFolder;
        folderLock = owned is null ? null : DataFolderLock.Take(owned);
        current.Value = this;

        // Loading SQLite and reading the store take a while: they do so on another core while the host is put
        // together and the game registers itself, until the store is first asked for.
        preferencesOpening = owned is null ? null : new PreferencesOpening(Path.Combine(owned, PreferencesStore.FileName));

        Options = options;
        Clock = options.Clock;
        LocalClock = options.LocalClock;
        Time = new GameTime();
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
        DelayedCalls = new DelayedCalls(Time);
        Input = new InputState();
        Templates = new TemplateRegistry();
        Assets = new ConfigAssets(options.ContentRoot);
        Random = options.RandomSeed is { } seed ? new RandomSource(seed) : new RandomSource();
        Application = new ApplicationState(this, options.Version, options.IsDevelopmentBuild);
        Systems = new HostSystems(this);
        Loop = new FrameLoop(this);

        // Made with the host: its request histories are made whole (about 50 KB), which the first rate prompt,
        // at the end of a run, did in the middle of play.
        ExternalRequests.Of(this);
    }

    /// <summary>The running thread's host; throws when none is.</summary>
    public static GameHost Current => Running ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static bool IsRunning => Running is not null;

    /// <summary>The running thread's host, or null.</summary>
    public static GameHost? Running =>
        framing is { disposed: false } framed ? framed : current.Value is { disposed: false } host ? host : null;

    public GameHostOptions Options { get; }

    public IFrameClock Clock { get; }

    public ILocalClock LocalClock { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public InputState Input { get; }

    public TemplateRegistry Templates { get; }

    public ConfigAssets Assets { get; }

    public RandomSource Random { get; }

    public ApplicationState Application { get; }

    public HostSystems Systems { get; }

    public FrameLoop Loop { get; }

    /// <summary>
    /// The player's preferences. The first use waits for the store to be open; one that can't be used throws
    /// <see cref="DataFileException"/> there, so a start asks for it early (<see cref="OpenPreferences"/>).
    /// </summary>
    public PreferencesStore Preferences =>
        preferences ??= preferencesOpening is not null ? PreferencesStore.Open(preferencesOpening)
            : Options.InspectsData && Options.DataFolder is { } folder ? PreferencesStore.Inspect(Path.Combine(folder, PreferencesStore.FileName))
            : PreferencesStore.InMemory();

    public VerifiedPreferences VerifiedPreferences => verifiedPreferences ??= new VerifiedPreferences(Preferences);

    /// <summary>Whether the save at <see cref="Dispose"/> failed, so the player's last changes are lost.</summary>
    public bool SaveFailedAtQuit { get; private set; }

    internal ObjectRegistry Objects { get; }

    internal HostLocals Locals { get; } = new();

    /// <summary>
    /// Waits for the preferences store to be open: a data folder that can't hold it throws
    /// <see cref="DataFileException"/> here, before any scene loads.
    /// </summary>
    public void OpenPreferences() => _ = Preferences;

    /// <summary>Runs one whole frame, as the running thread's host.</summary>
    public void RunFrame()
    {
        var outer = framing;
        framing = this;
        try
        {
            Loop.RunFrame();
        }
        finally
        {
            framing = outer;
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Application.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (Application.QuitRequested)
            {
                return false;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Starts a routine that belongs to the host itself; only stopping it by hand ends it early.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Routines.Start(null, body);

    /// <summary>
    /// Ends the game: unloads every scene (their objects' OnDisable and OnDestroy run, as when a game quits), saves
    /// and closes the preferences, ends the systems and forgets the game's static state. The one way to forget a
    /// game: a host made afterwards starts from nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // The objects' handlers reach their game through the static entries, whichever thread disposes it.
        var outer = current.Value;
        current.Value = this;
        try
        {
            UnloadScenes();
            if (preferences is { } store)
            {
                store.Save();
                if (store.SaveFailure is { } failure)
                {
                    // The warning came when saving first failed; what is lost is only known now.
                    SaveFailedAtQuit = true;
                    Log.Error("The preferences couldn't be saved to {0} at quit ({1}): what changed since {2:HH:mm:ss}, when they were last saved, is lost.",
                        store.Path, failure, store.LastSaved);
                }

                store.Dispose();
            }
            else
            {
                // Never asked for, so nothing changed in it: the file is just closed.
                preferencesOpening?.Close();
            }

            foreach (var system in Systems.All)
            {
                (system as IDisposable)?.Dispose();
            }
        }
        catch (Exception ex)
        {
            Log.Error("Shutting the game host down failed: {0}", ex.Message);
        }
        finally
        {
            folderLock?.Dispose();
            disposed = true;
            current.Value = outer == this ? null : outer;
        }
    }

    private void UnloadScenes()
    {
        try
        {
            foreach (var scene in Scenes.LoadedScenes.ToArray())
            {
                Scenes.Unload(scene.Name);
            }
        }
        catch (Exception ex)
        {
            // What the scenes left undone must not keep the player's data from being saved.
            Log.Error("Unloading the scenes at shutdown failed: {0}", ex.Message);
        }
    }
}
