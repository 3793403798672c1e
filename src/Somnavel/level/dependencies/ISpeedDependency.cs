namespace Brumlow.Somnavel;

/// <summary>
/// A component that reads the running speed through a function it is handed; it does nothing that needs the
/// speed while the function is unset.
/// </summary>
public interface ISpeedDependency
{
    Func<float>? GetReferenceSpeed { get; set; }
}
