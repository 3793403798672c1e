namespace Somnavel.Host.Authoring;

/// <summary>The developers' commands on content and test scenes: <c>somnavel sprint ...</c> and <c>somnavel test-scene ...</c>.</summary>
internal static class AuthoringCommand
{
    public static bool Handles(IReadOnlyList<string> args) => args.Count > 0 && args[0] is "sprint" or "test-scene";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        args[0] == "sprint" ? SprintCommand.Run([.. args.Skip(1)], output, errors) : TestSceneCommand.Run([.. args.Skip(1)], output, errors);
}
