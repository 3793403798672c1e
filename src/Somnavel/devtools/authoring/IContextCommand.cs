namespace Brumlow.Somnavel;

/// <summary>An authoring operation run on the tool it belongs to.</summary>
public interface IContextCommand<in TContext>
{
    void Execute(TContext context);
}
