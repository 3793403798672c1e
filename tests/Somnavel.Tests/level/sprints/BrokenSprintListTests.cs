using Brumlow.Somnavel;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A sprint list that can't be read, met when a sprint is first asked for rather than at the start.</summary>
public sealed class BrokenSprintListTests : IDisposable
{
    private readonly string content = GameTestHost.CreateTempFolder();
    private readonly GameTestHost test;

    public BrokenSprintListTests()
    {
        // A sprint of the list must be named, not written out.
        File.WriteAllText(Path.Combine(content, SprintDatabase.ContentName + ".json"), "{ \"data\": [ 3 ] }");
        test = new GameTestHost(contentRoot: content);
    }

    public void Dispose()
    {
        test.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void IsReportedWithTheFileAndField_WhenASprintTemplateIsFirstAskedFor_AndGivesNoTemplates()
    {
        test.Errors.Expect("is broken at field");
        using var log = Log.Capture();
        SprintTemplates.Register(test.Host);
        Assert.Empty(log.Errors);

        Assert.False(test.Host.Templates.Contains("Sprint Forest 1"));

        var error = Assert.Single(log.Errors).Message;
        Assert.StartsWith($"Config asset '{SprintDatabase.ContentName}' ({Path.Combine(content, SprintDatabase.ContentName + ".json")}) is broken at field $.data[0]",
            error, StringComparison.Ordinal);
    }
}
