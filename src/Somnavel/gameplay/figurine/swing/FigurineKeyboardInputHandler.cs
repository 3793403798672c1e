namespace Brumlow.Somnavel;

/// <summary>The keyboard does not steer the figurine; the handler keeps the place of one that would.</summary>
public sealed class FigurineKeyboardInputHandler : IFigurineInputHandler
{
    public int Calculate() => 0;
}
