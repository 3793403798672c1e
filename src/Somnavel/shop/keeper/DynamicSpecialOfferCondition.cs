namespace Brumlow.Shop;

/// <summary>A condition that passes when its function answers true.</summary>
public class DynamicSpecialOfferCondition(Func<bool> command) : SpecialOfferCondition
{
    protected readonly Func<bool> command = command;

    public override bool Passes() => command();
}
