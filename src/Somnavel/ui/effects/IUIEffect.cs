namespace Brumlow.Somnavel;

/// <summary>A small effect an element plays when its value changes (a shake, a wiggle).</summary>
public interface IUIEffect
{
    void Effect();
}
