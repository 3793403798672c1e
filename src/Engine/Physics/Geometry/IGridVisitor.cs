namespace Engine.Physics.Geometry;

/// <summary>Receives the collider slots a grid query finds, each once per query.</summary>
internal interface IGridVisitor
{
    void Visit(int slot);
}
