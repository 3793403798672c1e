/*
 * Parses a sprint command line, settles the content folder and hands over to New or Check, each of
 * which opens a GameHost on that folder and disposes it when done. New turns away bad and already
 * listed names before SprintCreator writes anything. Check joins two kinds of failure: errors
 * logged while the sprint list loads, and problems SprintChecks finds in the sprints that did
 * load. The exit code is 0 for success, 1 when a checked sprint fails and 2, by way of Fail, when
 * the command can't be carried out.
 */
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Logging;

namespace Somnavel.Host.Authoring;

/// <summary>
/// <c>somnavel sprint new NAME --type TYPE --difficulty DIFFICULTY</c> writes a new sprint to the content folder
/// and lists it; <c>somnavel sprint check [NAME]</c> checks one sprint or every listed one and prints each
/// problem with the sprint's name and where along it. Both take <c>--content DIR</c> (default: the source
/// content folder under the current folder, else the program's own).
/// </summary>
internal static class SprintCommand
{
    public const string Usage =
        """
        Usage: somnavel sprint new NAME --type TYPE --difficulty DIFFICULTY [--content DIR]
               somnavel sprint check [NAME] [--content DIR]

          NAME        A sprint's name, such as "Sprint Forest 4" ("Sprint " is added when missing).
          TYPE        START, NORMAL, EYE, MINION, GOAL or TUTORIAL (default: NORMAL).
          DIFFICULTY  NONE, EASY, MEDIUM or HARD (default: NONE).
          --content   The content folder to work on.
        """;

    private static readonly string SourceContent = Path.Combine("src", "Somnavel", "content");

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Count)
                {
                    return Fail(errors, $"{args[i]} needs a value");
                }

                // The increment steps over the value so that it isn't read again as a word. A
                // value is taken even if it starts with "--", and a repeated option keeps its last
                // value.
                options[args[i]] = args[++i];
            }
            else
            {
                words.Add(args[i]);
            }
        }

        // A folder given by hand is never swapped for a default: if it doesn't exist, the command
        // fails just below.
        var content = options.GetValueOrDefault("--content") ?? (Directory.Exists(SourceContent) ? SourceContent : new GameHostOptions().ContentRoot);
        if (!Directory.Exists(content))
        {
            return Fail(errors, $"no content folder {content}");
        }

        var unknown = options.Keys.FirstOrDefault(k => k is not ("--content" or "--type" or "--difficulty"));
        // Arms are tried in order, so an unknown option is reported before the words are looked
        // at. The count includes the verb: check "Sprint Forest 4" in quotes is 2 words, but
        // without quotes it is 4 and ends in the last arm, as does an empty command line.
        return (words.FirstOrDefault(), words.Count, unknown) switch
        {
            (_, _, not null) => Fail(errors, $"unknown option {unknown}"),
            ("new", 2, _) => New(SprintName(words[1]), options, content, output, errors),
            ("check", 1, _) => Check(null, content, output, errors),
            ("check", 2, _) => Check(SprintName(words[1]), content, output, errors),
            _ => Fail(errors, "expected 'new NAME' or 'check [NAME]'"),
        };
    }

    /// <summary>
    /// "Forest 4" becomes "Sprint Forest 4". Case counts, so "sprint 4" becomes "Sprint sprint 4".
    /// </summary>
    private static string SprintName(string name) => name.StartsWith("Sprint ", StringComparison.Ordinal) ? name : "Sprint " + name;

    private static int New(string name, Dictionary<string, string> options, string content, TextWriter output, TextWriter errors)
    {
        if (!SprintCreator.IsSprintName(name))
        {
            return Fail(errors, $"'{name}' is no sprint name: letters, digits, spaces, '-' or '_' after \"Sprint \"");
        }

        if (!TryOption(options, "--type", LevelSprintType.NORMAL, out var type) || !TryOption(options, "--difficulty", LevelSprintDifficulty.NONE, out var difficulty))
        {
            return Fail(errors, "unknown --type or --difficulty");
        }

        // Opened only once the name and options have passed, so a mistyped command costs no host.
        using var host = OpenHost(content);
        if (host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName) is not { } database)
        {
            return Fail(errors, $"the sprint list in {content} doesn't load");
        }

        if (database.Contains(name))
        {
            return Fail(errors, $"{name} exists already");
        }

        var creator = new SprintCreator(host.Assets);
        (creator.Command_NewLevel.Name, creator.Command_NewLevel.Type, creator.Command_NewLevel.Difficulty) = (name, type, difficulty);
        creator.CreateNewLevel();
        output.WriteLine($"{name}: written to {creator.Save()} and listed");
        return 0;
    }

    private static int Check(string? name, string content, TextWriter output, TextWriter errors)
    {
        var logged = new List<LogEntry>();
        void Keep(LogEntry entry) => logged.Add(entry);
        // Subscribed before the host opens, so that errors logged while the list loads are caught.
        // The event outlives this call, hence the removal in the finally block.
        Log.MessageLogged += Keep;
        try
        {
            using var host = OpenHost(content);
            var database = host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);

            // What the loader refused while reading the list (a listed sprint that doesn't load, or one it
            // leaves out) is a sprint the game will never play: each fails with the loader's own reason.
            var refused = logged.Where(entry => entry.Level == LogLevel.Error && (name is null || Names(entry.Message, name)))
                .Select(entry => entry.Message).ToArray();
            // The refusals are already copied to an array, so errors logged by this load and the
            // next don't count as failed sprints.
            var figurines = host.Assets.Load<FigurineDatabase>(FigurineDatabase.ContentName);
            var tiers = host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
            if (database is null || figurines is null || tiers is null)
            {
                logged.ForEach(entry => errors.WriteLine(entry));
                return Fail(errors, $"the sprint list, figurines or speed tiers in {content} don't load");
            }

            var sprints = database.data.Where(s => s is not null && (name is null || s.Name == name)).Select(s => s!).ToArray();
            // A named sprint that the loader refused is missing from the list but has its error in
            // refused, so it goes on to be reported as failed, not as unlisted.
            if (sprints.Length == 0 && refused.Length == 0)
            {
                return Fail(errors, name is null ? "no sprints listed" : $"no sprint {name} is listed");
            }

            // Measuring runs the host's frames, so it is done once here, ahead of the parallel
            // loop, whose checks only read the result.
            var checks = new SprintChecks(ObstacleReach.OfEveryKind(host), figurines.Items, tiers.speeds);
            var problems = new SprintProblem[sprints.Length][];
            // Each index fills its own slot, which needs no lock and keeps the output in list
            // order whichever check ends first.
            Parallel.For(0, sprints.Length, i => problems[i] = [.. checks.Check(sprints[i])]);
            foreach (var reason in refused)
            {
                output.WriteLine(reason);
            }

            foreach (var problem in problems.SelectMany(p => p))
            {
                output.WriteLine(problem);
            }

            var total = sprints.Length + refused.Length;
            // Counts sprints, not problems: with 10 loaded, one of them having 3 problems, and 2
            // refused, 3 of 12 fail.
            var failed = problems.Count(p => p.Length > 0) + refused.Length;
            output.WriteLine(failed == 0 ? $"{total} sprints pass" : $"{failed} of {total} sprints fail");
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            Log.MessageLogged -= Keep;
        }
    }

    // Loader lines name a sprint as "Sprint X is ..." or "'Sprint X'".
    private static bool Names(string message, string sprint) =>
        message.Contains(sprint + " ", StringComparison.Ordinal) || message.Contains($"'{sprint}'", StringComparison.Ordinal);

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost OpenHost(string content)
    {
        var host = new GameHost(new GameHostOptions { ContentRoot = content, IsDevelopmentBuild = false });
        SimulatedPhone.Register(host);
        return host;
    }

    private static bool TryOption<T>(Dictionary<string, string> options, string key, T fallback, out T value) where T : struct, Enum
    {
        value = fallback;
        // An absent option succeeds with the fallback; only a given value can fail. TryParse also
        // accepts numbers, so IsDefined turns away those that match no member.
        return !options.TryGetValue(key, out var text) || (Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value));
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine($"somnavel sprint: {message}");
        errors.WriteLine(Usage);
        return 2;
    }
}
