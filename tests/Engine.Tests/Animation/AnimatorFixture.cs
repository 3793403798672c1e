using Engine.Hosting;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Animation;

/// <summary>A host whose content folder holds the clips and controllers a test writes.</summary>
public sealed class AnimatorFixture : IDisposable
{
    private readonly string content = TestHost.CreateTempFolder();
    private GameHost? host;

    public GameHost Host => host ??= TestHost.Create(framesPerSecond: FramesPerSecond, contentRoot: content);

    public double FramesPerSecond { get; set; } = 50;

    /// <summary>Starts the host once the content is written.</summary>
    public AnimatorFixture Start()
    {
        _ = Host;
        return this;
    }

    public AnimatorFixture Write(string name, string json)
    {
        if (host is not null)
        {
            throw new InvalidOperationException("Write the content before the host starts.");
        }

        File.WriteAllText(Path.Combine(content, name + ".json"), json);
        return this;
    }

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(content, recursive: true);
    }
}
