namespace Brumlow.Somnavel;

/// <summary>Turns a kind of input into a swing direction: -1 left, 0 none, +1 right.</summary>
public interface IFigurineInputHandler
{
    int Calculate();
}
