using System.Numerics;
using Engine.DebugGui;
using Engine.Hosting;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Debugging;

/// <summary>
/// The debug console of development builds: a row of tabs, each a list of commands drawn as buttons, on/off
/// switches or rows of choices, and a view of the last ten log messages. A game derives from it, builds its
/// tabs in <see cref="Setup"/> and says in <see cref="ValidateInput"/> which input opens and closes it.
/// Outside a development build it removes its object before it ever runs.
/// </summary>
public abstract partial class DebugCentral : GuiComponent
{
    /// <summary>After the panel opens or closes, its input is ignored for this long (real seconds).</summary>
    public const float BlockDuration = 0.25f;

    private const float BlockSlack = 1e-4f;

    private static readonly string[] offOn = { "off", "on" };

    private readonly List<CommandGroup> groups = new();
    private readonly LogBuffer logBuffer = new();
    private string[] toolbarNames = Array.Empty<string>();
    private int toolbarIndex;
    private float blockDelay;
    private bool logVisible;
    private readonly float size = 0.95f;
    private Vector2 scrollPosition;
    private bool released;

    public static bool IsDebugAllowed => Application.IsDevelopmentBuild;

    public bool IsVisible { get; private set; }

    public IReadOnlyList<CommandGroup> Groups => groups;

    public LogBuffer Logs => logBuffer;

    public void AddGroup(CommandGroup group) => groups.Add(group);

    public void RefreshToolbar() => toolbarNames = groups.ConvertAll(static g => g.Name).ToArray();

    public void SetVisibility(bool visible) => IsVisible = visible;

    public void ToggleVisibility()
    {
        IsVisible = !IsVisible;
        blockDelay = BlockDuration;
    }

    public void ToggleLogVisibility()
    {
        logVisible = !logVisible;
        if (logVisible)
        {
            EnableLogger();
        }
        else
        {
            DisableLogger();
        }
    }

    public void LogMessageReceived(string message, string stackTrace, LogLevel type) => logBuffer.AppendLogMessage(message);

    /// <summary>Builds the tabs and adds them.</summary>
    protected abstract void Setup();

    /// <summary>Undoes what <see cref="Setup"/> subscribed.</summary>
    protected abstract void Cleanup();

    /// <summary>True in a frame in which the panel should open or close.</summary>
    protected abstract bool ValidateInput();

    protected override void Awake()
    {
        // Release builds never run the console: it goes before its first frame and draws nothing.
        if (!IsDebugAllowed)
        {
            released = true;
            Enabled = false;
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        IsVisible = false;
        Setup();
        RefreshToolbar();
    }

    // The block counts down in real time, so the panel still opens and closes while the game is paused or slowed.
    // A sum of frame times falls a hair short of the block, which must not cost a whole frame.
    protected override void Update()
    {
        if (blockDelay > BlockSlack)
        {
            blockDelay -= Time.UnscaledDeltaTime;
        }
        else if (ValidateInput())
        {
            ToggleVisibility();
        }
    }

    protected override void OnDestroy()
    {
        DisableLogger();
        if (!released)
        {
            Cleanup();
        }
    }

    private void EnableLogger()
    {
        Log.MessageLogged -= OnLogged;
        Log.MessageLogged += OnLogged;
    }

    private void DisableLogger() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry) => LogMessageReceived(entry.Message, "", entry.Level);
}
