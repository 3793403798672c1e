/*
 * Boots the game's first scene on a test host and checks that three requested frames count as
 * three.
 */
namespace Somnavel.Tests.TestSupport;

public class GameTestHostTests
{
    [Fact]
    public void Host_RunsFramesOfTheBootScene()
    {
        using var test = new GameTestHost();
        Brumlow.Somnavel.SomnavelGame.Register(test.Host);
        test.Host.Scenes.Load(Brumlow.Somnavel.SomnavelGame.BootScene);
        test.Host.RunFrames(3);
        Assert.Equal(3, test.Host.Time.FrameCount);
    }
}
