namespace Brumlow.Somnavel;

/// <summary>A database entry that names the engine template its level items are made from.</summary>
public interface ILevelDesignTemplate
{
    string TemplateName { get; }
}
