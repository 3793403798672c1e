/*
 * Checks how held pointers and the screen width become a steering direction of -1, 0 or 1. Each
 * test queues raw input on the test host, runs a frame so that the input takes effect, and then
 * asks the handler for its direction. The handler is built once per test, and the host is disposed
 * after it.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Input;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

public class FigurineInputTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly FigurineTouchInputHandler touch = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(0f, -1)]
    [InlineData(539f, -1)]
    [InlineData(539.5f, -1)]
    [InlineData(540f, 0)]
    [InlineData(540.5f, 1)]
    [InlineData(1079f, 1)]
    public void AHeldPointer_SteersByTheHalfOfTheScreenItIsOn_AndTheExactMiddleSteersNowhere(float x, int expected)
    {
        // The middle is 1080 / 2 = 540, so 539.5 and 540.5 lie just to either side of it.
        Assert.Equal(1080, Screen.Width);
        test.Host.Input.QueuePointerDown(3, new Vector2(x, 200f));
        test.Host.RunFrame();
        Assert.Equal(expected, touch.Calculate());

        // Still held in the next frames, wherever it moves.
        test.Host.Input.QueuePointerMove(3, new Vector2(1080f - x, 900f));
        // The move mirrors x about the middle: 539.5 becomes 540.5, which turns -1 into 1.
        test.Host.RunFrame();
        Assert.Equal(x == 540f ? 0 : -expected, touch.Calculate());
    }

    [Fact]
    public void NoPointerHeld_SteersNowhere_AndNeitherDoesTheKeyboard()
    {
        test.Host.Input.QueuePointerDown(1, new Vector2(1000f, 200f));
        test.Host.RunFrame();
        test.Host.Input.QueuePointerUp(1, new Vector2(1000f, 200f));
        test.Host.Input.QueueKeyDown(Key.RightArrow);
        test.Host.RunFrame();

        Assert.Equal((0, 0), (touch.Calculate(), new FigurineKeyboardInputHandler().Calculate()));
    }

    [Fact]
    public void TheHalvesFollowTheScreenWidth()
    {
        // The middle moves to 300, so 310 now steers right, though it would be on the left at
        // 1080.
        Screen.SetResolution(600, 1000);
        test.Host.Input.QueuePointerDown(1, new Vector2(310f, 200f));
        test.Host.RunFrame();

        Assert.Equal(1, touch.Calculate());
    }
}
