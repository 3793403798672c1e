/*
 * Checks how queued key and pointer events become down, up and held states. Events are queued
 * before RunFrame and the states are read after it, so each entry in seen describes one frame.
 */
using Engine.Input;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void TapsInConsecutiveFrames_EachGoDown_AndTheKeyIsLetGoAfterTheLast()
    {
        using var host = TestHost.Create();
        var seen = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            host.Input.QueueKeyTap(Key.Escape);
            host.RunFrame();
            seen.Add($"{host.Input.GetKeyDown(Key.Escape)} {host.Input.GetKeyUp(Key.Escape)}");
        }

        // No tap is queued here, so the release shows alone. In the second and third frames up and
        // down are both true, because the previous tap is let go as the next one goes down.
        host.RunFrame();
        seen.Add($"{host.Input.GetKeyDown(Key.Escape)} {host.Input.GetKeyUp(Key.Escape)} {host.Input.GetKey(Key.Escape)}");

        Assert.Equal(new[] { "True False", "True True", "True True", "False True False" }, seen);
    }

    [Fact]
    public void AnyKeyDown_HoldsOnlyInTheFrameAKeyOrAPointerWentDown()
    {
        using var host = TestHost.Create();
        var seen = new List<bool>();
        void Frame()
        {
            host.RunFrame();
            seen.Add(host.Input.AnyKeyDown);
        }

        host.Input.QueuePointerDown(1, new System.Numerics.Vector2(10f, 10f));
        Frame();
        Frame();
        host.Input.QueuePointerUp(1, new System.Numerics.Vector2(10f, 10f));
        Frame();
        host.Input.QueueKeyTap(Key.Escape);
        Frame();
        Frame();

        Assert.Equal(new[] { true, false, false, true, false }, seen);
    }
}
