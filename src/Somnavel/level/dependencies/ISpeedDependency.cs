namespace Brumlow.Somnavel;

/// <summary>A level component that reads the running speed through the function it is handed.</summary>
public interface ISpeedDependency
{
    /// <summary>Returns the current forward speed when called; null until set.</summary>
    Func<float>? GetReferenceSpeed { get; set; }
}
