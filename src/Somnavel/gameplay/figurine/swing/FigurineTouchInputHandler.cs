using Engine.Input;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>A touch or the held mouse button on the right half of the screen swings right, on the left half left.</summary>
public sealed class FigurineTouchInputHandler : IFigurineInputHandler
{
    /// <summary>0 while nothing is held and on the exact middle of the screen.</summary>
    public int Calculate()
    {
        if (!GameInput.TryGetHeldPointer(out var pointer))
        {
            return 0;
        }

        return Math.Sign(pointer.Position.X - Screen.Width / 2f);
    }
}
