namespace Engine.Physics.Geometry;

/// <summary>A grid visitor for rays; cells beyond <see cref="Reach"/> (the nearest hit so far) are not visited.</summary>
internal interface IRayVisitor : IGridVisitor
{
    float Reach { get; }
}
