namespace Brumlow.Shop;

/// <summary>One test of a special-offer rule. The base passes always.</summary>
public class SpecialOfferCondition
{
    public virtual bool Passes() => true;

    /// <summary>"Pass" or "Fail"; counting conditions show their count instead.</summary>
    public virtual string Progress() => Passes() ? "Pass" : "Fail";

    public override string ToString() => string.Format("{0} ({1})", GetType().Name, Progress());
}
