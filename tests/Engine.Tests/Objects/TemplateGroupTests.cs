/*
 * Checks that a group callback given to RegisterOnFirstNeed waits until a name is asked for that
 * direct registration can't answer, and then runs a single time. The constructor registers "Known"
 * directly and "Late" inside the group, and groupRuns counts the callback's runs. xUnit builds a
 * new instance of the class for each test case, so each case starts with its own host and a count
 * of zero.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

/// <summary>Templates registered as a group on first need: when the group runs, and that it runs once.</summary>
public sealed class TemplateGroupTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private int groupRuns;

    public TemplateGroupTests()
    {
        host.Templates.Register("Known", root => root.AddComponent<Marker>());
        host.Templates.RegisterOnFirstNeed(() =>
        {
            groupRuns++;

            // A group asking for a template as it registers must not run itself again.
            Assert.False(host.Templates.Contains("Still Missing"));
            host.Templates.Register("Late", root => root.AddComponent<Marker>());
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void NamesRegisteredDirectly_DontRunTheGroup()
    {
        Assert.True(host.Templates.Contains("Known"));
        Assert.NotNull(host.Templates.Instantiate("Known")!.GetComponent<Marker>());

        Assert.Equal(0, groupRuns);
    }

    [Theory]
    [InlineData("contains")]
    [InlineData("instantiate")]
    [InlineData("names")]
    public void TheFirstAskForANameNotRegistered_RunsTheGroupOnce_AndFindsItsTemplates(string ask)
    {
        // Each ask is the case's first need of the group, so the group must run inside that very
        // call for "Late" to be found.
        var found = ask switch
        {
            "contains" => host.Templates.Contains("Late"),
            "instantiate" => host.Templates.Instantiate("Late")?.GetComponent<Marker>() is not null,
            _ => host.Templates.Names.Contains("Late"),
        };

        Assert.True(found);
        // The group has run by now, so a name it didn't bring answers false without a second run.
        Assert.False(host.Templates.Contains("Missing"));
        Assert.NotNull(host.Templates.Instantiate("Late")!.GetComponent<Marker>());
        Assert.Equal(["Known", "Late"], host.Templates.Names.Order());
        Assert.Equal(1, groupRuns);
    }

    private sealed class Marker : Component;
}
