/*
 * Turns the command line into an immutable record that GameRunner and AutopilotCommand read to
 * decide what to play and how. Parse walks the arguments once, replacing its result with a changed
 * copy at each option; the Try helpers share its index and move it past the values they take. The
 * first bad argument ends the walk with null and a reason. Rules between options are checked only
 * after the walk, so the order in which options are given doesn't matter to them.
 */
using System.Globalization;
using System.Net;
using Brumlow.Somnavel;
using Engine.Display.Web;
using Somnavel.Host.Autopilot;

namespace Somnavel.Host;

/// <summary>The command line of <c>somnavel</c>.</summary>
internal sealed record HostArguments
{
    /// <summary>The help text, with the figurines and skills to choose from.</summary>
    public static string Usage => UsageText
        .Replace("{figurines}", Wrap(Enum.GetNames<Figurines>()), StringComparison.Ordinal)
        .Replace("{skills}", string.Join(", ", Enum.GetNames<AutopilotSkill>()).ToLowerInvariant(), StringComparison.Ordinal);

    /// <summary>
    /// Not an interpolated string: the braces stay literal until Usage replaces them, so a renamed
    /// placeholder must be renamed there too. Default values are typed out by hand and must follow
    /// the initializers below and the constants used elsewhere.
    /// </summary>
    private const string UsageText =
        """
        Usage: somnavel [options]
               somnavel sprint new|check ...   Author sprints and check them (docs/authoring.md).
               somnavel test-scene NAME        Play a level-design test scene.
               somnavel shop list [KEY] [--data DIR] | shop view
                                               Inspect the shop as a data folder's player meets it.

        Options:
          --help          Show this help and exit.
          --data DIR      Keep player data in DIR (default: $XDG_DATA_HOME/somnavel or ~/.local/share/somnavel).
          --frames N      Run N frames, then quit (default: until the game quits; at most 10 simulated minutes).
                          With --runs: give a run up as stuck after N frames in which it made no headway
                          (no distance run, no session begun or ended; default: 10 simulated minutes).
          --seed S        Seed the engine's random source with the integer S.
          --realtime      Pace frames by the wall clock instead of simulating 60 frames a second.
          --dev           Run as a development build: the debug console (key D or four touches) and overlays.
          --device FILE   Describe the device played on with the device profile FILE (screen size and dpi,
                          memory, processor count and frequency, graphics figures, platform, language), or
                          the name of a shipped one: low-phone, mid-phone, high-phone, tablet (default:
                          device-profile.json in the data folder, else this machine as a mid-range phone).
          --remote-settings FILE
                          Read remote settings from FILE (default: remote-settings.json in the data folder).
          --list-notifications
                          List the notifications scheduled in the data folder, then exit.
          --serve         Play in a web browser: run the game in real time behind a local web server and print
                          the address to open.
          --port N        The port --serve listens on (default: 5080).
          --bind ADDRESS  The address --serve listens on (default: 127.0.0.1); another one lets a phone on the
                          network play, and anyone there can open the page.
          --level-plan FIGURINE:SEED
                          Print the level a figurine (such as Georgina) gets from the level seed SEED, then
                          exit; player data is not touched.

        Autopilot:
          --runs N        Let the autopilot play N runs in a row, progress carried from run to run (default: 1).
          --figurine NAME Play with the figurine NAME once it is unlocked (the autopilot saves up for it); one of
                          {figurines}.
          --skill LEVEL   How well the autopilot plays, one of {skills} (default: normal):
                          careless looks 4 m ahead, reacts on 30% of frames, refuses revives and buys boosters
                          whenever it can; normal looks 22 m ahead, reacts on 90% of frames and keeps half the
                          next figurine's price back from boosters; careful looks 30 m ahead, reacts on every
                          frame, keeps the whole price back and watches a revive's video before paying gems.
                          The careful buy no booster for a figurine whose boss has fallen.
          --fresh         Start on a new, empty data folder in the temporary folder, removed at exit.
          --keep          Keep the --fresh data folder at exit, and say where it is.
          --quiet         Print only the one-line summary of each run, as each run ends.
          --json          Print each run's summary as one JSON object per line, as each run ends.
          --verbose       Also write the engine's lines (scenes loaded, state changes) to the run log.
          --sounds        Also write each sound and song to the run log as it begins to play.
        """;

    /// <summary>
    /// Parse only notes the wish and reads on, so a bad option after --help still gives an error.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Null lets GameRunner choose: a new temporary folder with Fresh, else the application's
    /// default folder.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Means two things. Without Runs it turns the autopilot off and is the count GameRunner passes
    /// to RunFrames; with Runs it is handed to the autopilot as its frame limit in place of
    /// DefaultFramesPerRun.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// When null, GameRunner draws a seed before an autopilot command, while the bare game loop
    /// passes the null on to the host.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Chooses the wall clock and system dates over the simulated pair in StartGame. Without Runs
    /// it also turns the autopilot off, and --serve sets it as well.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>
    /// Besides marking the host as a development build, this makes the autopilot visit the console.
    /// </summary>
    public bool Development { get; init; }

    /// <summary>
    /// Kept as typed, with no check that the file exists; StartGame loads it once the host is
    /// built, and skips that step on null.
    /// </summary>
    public string? RemoteSettingsFile { get; init; }

    /// <summary>The device profile file (a shipped one's path for its name); null reads the data folder's.</summary>
    public string? DeviceProfile { get; init; }

    /// <summary>
    /// GameRunner tests this before LevelPlan, Serve and the autopilot, so it wins when several are
    /// given.
    /// </summary>
    public bool ListNotifications { get; init; }

    /// <summary>Serve the game to a web browser.</summary>
    public bool Serve { get; init; }

    /// <summary>
    /// Parse keeps it between 0 and IPEndPoint.MaxPort (65535), both included.
    /// </summary>
    public int Port { get; init; } = DisplayOptions.DefaultPort;

    /// <summary>
    /// Loopback means that only this machine can connect unless --bind says otherwise.
    /// </summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>How many runs the autopilot plays; null runs the game without it.</summary>
    public int? Runs { get; init; }

    /// <summary>The figurine the autopilot picks, or null to keep the hub's choice.</summary>
    public Figurines? Figurine { get; init; }

    /// <summary>
    /// Has a default instead of a null, so the autopilot gets a level even when --skill is left
    /// out.
    /// </summary>
    public AutopilotSkill Skill { get; init; } = AutopilotSkill.Normal;

    /// <summary>
    /// GameRunner deletes the data folder, with everything in it, at exit when this is set without
    /// Keep.
    /// </summary>
    public bool Fresh { get; init; }

    /// <summary>Whether a --fresh data folder outlives the program.</summary>
    public bool Keep { get; init; }

    /// <summary>Whether the run log also has the engine's own lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Takes the run log away from the autopilot command, which then prints summaries only and
    /// sends warnings and errors to the error output.
    /// </summary>
    public bool Quiet { get; init; }

    /// <summary>
    /// Silences the run log just as Quiet does; with both given, the summaries are JSON.
    /// </summary>
    public bool Json { get; init; }

    /// <summary>Whether the run log tells each sound and song as it begins.</summary>
    public bool Sounds { get; init; }

    /// <summary>Whether the autopilot plays: no frame count or real-time pacing asks for the bare game loop.</summary>
    public bool UsesAutopilot => !Serve && (Runs is not null || (Frames is null && !RealTime));

    /// <summary>The figurine identifier and level seed whose level to print, or null.</summary>
    public (string Figurine, int Seed)? LevelPlan { get; init; }

    /// <summary>Reads the arguments; on a bad one returns null with a one-line reason.</summary>
    public static HostArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A null result comes with a reason and a record comes with a null error, so callers can
        // test either.
        error = null;
        var result = new HostArguments();
        // The helpers also advance i, so one turn may use up two arguments. A repeated option
        // overwrites its earlier value: --runs 2 --runs 5 plays 5.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    result = result with { ShowHelp = true };
                    break;
                case "--realtime":
                    result = result with { RealTime = true };
                    break;
                case "--dev":
                    result = result with { Development = true };
                    break;
                case "--list-notifications":
                    result = result with { ListNotifications = true };
                    break;
                case "--remote-settings":
                    if (!TryValue(args, ref i, out var settingsFile, out error))
                    {
                        return null;
                    }

                    result = result with { RemoteSettingsFile = settingsFile };
                    break;
                case "--device":
                    if (!TryValue(args, ref i, out var device, out error))
                    {
                        return null;
                    }

                    // Refused here, before a whole run is played on the wrong device.
                    if (DeviceProfileFile(device) is not { } profile)
                    {
                        error = $"--device takes a profile file or one of {string.Join(", ", ShippedDevices())}, not '{device}'";
                        return null;
                    }

                    // Stores the path that was found, not the text typed, so later code needs no
                    // knowledge of the shipped names.
                    result = result with { DeviceProfile = profile };
                    break;
                case "--level-plan":
                    if (!TryLevelPlan(args, ref i, out var plan, out error))
                    {
                        return null;
                    }

                    result = result with { LevelPlan = plan };
                    break;
                case "--serve":
                    // Sets both flags because a browser game is paced by real time; no option
                    // turns RealTime off again, so a later one can't undo this.
                    result = result with { Serve = true, RealTime = true };
                    break;
                case "--port":
                    if (!TryInt(args, ref i, min: 0, out var port, out error))
                    {
                        return null;
                    }

                    // TryInt checks only a lower bound, so 70000 gets this far and is refused
                    // here.
                    if (port > IPEndPoint.MaxPort)
                    {
                        error = $"--port takes a port up to {IPEndPoint.MaxPort}, not {port}";
                        return null;
                    }

                    result = result with { Port = port };
                    break;
                case "--bind":
                    if (!TryValue(args, ref i, out var bind, out error))
                    {
                        return null;
                    }

                    // Only literal addresses pass; a host name such as localhost is not looked up.
                    if (!IPAddress.TryParse(bind, out var address))
                    {
                        error = $"--bind takes an IP address such as 0.0.0.0 or 192.168.1.20, not '{bind}'";
                        return null;
                    }

                    result = result with { Bind = address };
                    break;
                case "--fresh":
                    result = result with { Fresh = true };
                    break;
                case "--keep":
                    result = result with { Keep = true };
                    break;
                case "--verbose":
                    result = result with { Verbose = true };
                    break;
                case "--quiet":
                    result = result with { Quiet = true };
                    break;
                case "--json":
                    result = result with { Json = true };
                    break;
                case "--sounds":
                    result = result with { Sounds = true };
                    break;
                case "--runs":
                    if (!TryInt(args, ref i, min: 1, out var runs, out error))
                    {
                        return null;
                    }

                    result = result with { Runs = runs };
                    break;
                case "--figurine":
                    if (!TryName<Figurines>(args, ref i, out var figurine, out error))
                    {
                        return null;
                    }

                    result = result with { Figurine = figurine };
                    break;
                case "--skill":
                    if (!TryName<AutopilotSkill>(args, ref i, out var skill, out error))
                    {
                        return null;
                    }

                    result = result with { Skill = skill };
                    break;
                case "--data":
                    if (!TryValue(args, ref i, out var folder, out error))
                    {
                        return null;
                    }

                    // An empty name would put the data in whatever folder the program was started in.
                    if (folder.Trim().Length == 0)
                    {
                        error = "--data needs a folder name, not an empty one";
                        return null;
                    }

                    result = result with { DataFolder = folder };
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, min: 0, out var frames, out error))
                    {
                        return null;
                    }

                    result = result with { Frames = frames };
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower bound, so negative seeds are
                    // accepted.
                    if (!TryInt(args, ref i, min: int.MinValue, out var seed, out error))
                    {
                        return null;
                    }

                    result = result with { Seed = seed };
                    break;
                // Options match whole and case-sensitively, so --port=80, --Quiet and stray words
                // all end here.
                default:
                    error = $"unknown option '{arg}' (see --help)";
                    return null;
            }
        }

        // Tests for null, not for a positive number, so --frames 0 conflicts with --serve too.
        if (result.Serve && (result.Runs is not null || result.Frames is not null))
        {
            error = "--serve is played by a person; it takes no --runs or --frames";
            return null;
        }

        // This also guards the player's files: GameRunner removes the folder of a --fresh run at
        // exit, and DataFolder takes precedence over the temporary one, so letting both through
        // would delete the folder named with --data.
        if (result.Fresh && result.DataFolder is not null)
        {
            error = "--fresh and --data both name the data folder; give one";
            return null;
        }

        // GameRunner looks at Keep only for a fresh folder; alone it would be silently ignored.
        if (result.Keep && !result.Fresh)
        {
            error = "--keep keeps a --fresh data folder; give --fresh with it";
            return null;
        }

        return result;
    }

    /// <summary>The shipped device profiles' names, such as "tablet".</summary>
    public static string[] ShippedDevices()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "devices");
        // A missing folder gives an empty list, so the --device error that prints these names can
        // still be built.
        var names = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToArray() : [];
        // The file system promises no order; sorting keeps the message the same everywhere.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    // A file of the player's own, or the name of a shipped one; null when it is neither.
    private static string? DeviceProfileFile(string nameOrFile)
    {
        // The player's file comes first: a file called tablet in the current folder is used
        // instead of the shipped tablet profile.
        if (File.Exists(nameOrFile))
        {
            return nameOrFile;
        }

        var shipped = Path.Combine(AppContext.BaseDirectory, "devices", nameOrFile + ".json");
        return File.Exists(shipped) ? shipped : null;
    }

    // The names in lines that fit the help's column.
    private static string Wrap(string[] names)
    {
        // Starts with one empty line so that lines[^1] exists for the first name.
        var lines = new List<string> { "" };
        foreach (var name in names.Select(name => name.ToLowerInvariant()))
        {
            // The separator isn't counted: a line of 80 characters takes a name of 6 (80 + 6 = 86)
            // and ends up 88 long.
            if (lines[^1].Length + name.Length > 86)
            {
                lines.Add("");
            }

            lines[^1] += (lines[^1].Length == 0 ? "" : ", ") + name;
        }

        // The 18 spaces match the column where {figurines} stands in UsageText; the first line
        // gets none because the text already indents it.
        return string.Join(",\n" + new string(' ', 18), lines);
    }

    // Names only: a number would parse as any value of the enum.
    private static bool TryName<TEnum>(IReadOnlyList<string> args, ref int i, out TEnum value, out string? error)
        where TEnum : struct, Enum
    {
        // Read before TryValue moves i, so that the error names the option and not its value.
        var name = args[i];
        value = default;
        if (!TryValue(args, ref i, out var text, out error))
        {
            return false;
        }

        var names = Enum.GetNames<TEnum>();
        // The list of names is checked first because TryParse would also take numbers and
        // comma-separated lists. Case is ignored: CAREFUL gives Careful, while 1 is refused.
        if (!Array.Exists(names, known => string.Equals(known, text, StringComparison.OrdinalIgnoreCase))
            || !Enum.TryParse(text, ignoreCase: true, out value))
        {
            error = $"{name} takes one of {string.Join(", ", names).ToLowerInvariant()}, not '{text}'";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Takes the argument after the option and leaves i on it, so the loop's own step reaches the
    /// next option. On failure i stays put.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        var name = args[i];
        // A following option isn't swallowed as a value: --data --fresh reports that --data needs
        // one. A single dash is let through, which is what makes --seed -5 work. Empty text passes
        // as well, hence the separate check under --data.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Reads a whole number of at least min, inclusive, in the same way under every system
    /// language.
    /// </summary>
    private static bool TryInt(IReadOnlyList<string> args, ref int i, int min, out int value, out string? error)
    {
        var name = args[i];
        value = 0;
        if (!TryValue(args, ref i, out var text, out error))
        {
            return false;
        }

        // Text beyond the int range, such as 3000000000, fails to parse and gets the same message
        // as a word.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min)
        {
            // The bound is mentioned only when there is one: --runs 0 is told "of 1 or more", a
            // bad --seed just "a whole number".
            error = $"{name} takes a whole number{(min > int.MinValue ? $" of {min} or more" : "")}, not '{text}'";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Splits FIGURINE:SEED; the figurine is not compared with the known names here but passed on
    /// as typed.
    /// </summary>
    private static bool TryLevelPlan(IReadOnlyList<string> args, ref int i, out (string Figurine, int Seed) plan, out string? error)
    {
        var name = args[i];
        plan = default;
        if (!TryValue(args, ref i, out var text, out error))
        {
            return false;
        }

        var colon = text.LastIndexOf(':');
        // A colon at -1 (none) or 0 (no name before it) is refused before the slice is taken.
        // Georgina:42 has it at 8, giving Georgina and 42; Georgina: fails because empty text is
        // no number.
        if (colon <= 0 || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            error = $"{name} takes a figurine and a whole-number seed, such as Georgina:42, not '{text}'";
            return false;
        }

        plan = (text[..colon], seed);
        return true;
    }
}
