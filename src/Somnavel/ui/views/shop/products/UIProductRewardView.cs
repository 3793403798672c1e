using System.Numerics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The product cell of the reward panel: its icon stands larger than in the list.</summary>
public sealed class UIProductRewardView : UIProductView
{
    public override Vector3 CalculateScale(Sprite? asset) => new(asset?.Name == SeaSprite ? 1.2f : 1f);
}
