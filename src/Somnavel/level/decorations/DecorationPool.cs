using Engine.Maths;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The decorations of one obstacle kind, each handed out laid out for that kind.</summary>
public sealed class DecorationPool : TransformPool
{
    /// <summary>Where a decoration sits on the obstacle.</summary>
    public DecorationData variationData = new();

    public void SetData(DecorationData data) => variationData = data ?? throw new ArgumentNullException(nameof(data));

    protected override void OnFetch(Transform item)
    {
        base.OnFetch(item);
        item.LocalPosition = variationData.positionOffset;
        item.LocalRotation = Rotations.Euler(variationData.rotationOffset);
    }
}
