namespace Brumlow.Somnavel;

/// <summary>A part of a level piece that sets itself up once the piece is populated and placed.</summary>
public interface IActivable
{
    void Activate();
}
