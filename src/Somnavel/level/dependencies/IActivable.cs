namespace Brumlow.Somnavel;

/// <summary>A part of a sprint that gets ready once the sprint around it is populated.</summary>
public interface IActivable
{
    void Activate();
}
