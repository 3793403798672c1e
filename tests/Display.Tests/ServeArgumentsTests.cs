/*
 * Checks how HostArguments.Parse reads the options for serving the game: the defaults, an explicit
 * port and address, and refusals. A good line yields arguments and a null error; a bad one yields
 * null and a reason in the out parameter.
 */
using System.Net;
using Engine.Display.Web;
using Somnavel.Host;

namespace Display.Tests;

public sealed class ServeArgumentsTests
{
    [Fact]
    public void Serve_runs_in_real_time_on_the_loopback_and_the_default_port_without_the_autopilot()
    {
        var arguments = HostArguments.Parse(["--serve"], out var error)!;

        Assert.Null(error);
        Assert.Equal((true, true, false), (arguments.Serve, arguments.RealTime, arguments.UsesAutopilot));
        Assert.Equal((IPAddress.Loopback, DisplayOptions.DefaultPort), (arguments.Bind, arguments.Port));
    }

    [Fact]
    public void Port_and_bind_name_where_it_listens()
    {
        var arguments = HostArguments.Parse(["--serve", "--port", "6001", "--bind", "0.0.0.0"], out _)!;

        Assert.Equal((IPAddress.Any, 6001), (arguments.Bind, arguments.Port));
    }

    [Theory]
    [InlineData("--port 70000", "up to 65535")]
    [InlineData("--port -1", "0 or more")]
    [InlineData("--bind localhost", "IP address")]
    [InlineData("--bind", "needs a value")]
    [InlineData("--serve --runs 2", "takes no --runs")]
    [InlineData("--serve --frames 10", "takes no --runs or --frames")]
    public void Bad_serve_options_are_refused_with_a_reason(string line, string reason)
    {
        // Splitting on the space gives one argument per word, so "--bind" alone arrives with no
        // value after it. Only a fragment of the reason is matched.
        Assert.Null(HostArguments.Parse(line.Split(' '), out var error));
        Assert.Contains(reason, error);
    }
}
