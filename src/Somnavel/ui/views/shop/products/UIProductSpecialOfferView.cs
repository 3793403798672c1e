using System.Numerics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The product cell of the special-offer popup: its icon at full size.</summary>
public sealed class UIProductSpecialOfferView : UIProductView
{
    public override Vector3 CalculateScale(Sprite? asset) => Vector3.One;
}
