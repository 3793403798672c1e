using Brumlow.Selection;

namespace Brumlow.Somnavel;

/// <summary>The decorations of every theme, loaded as "Decoration Database".</summary>
public sealed class DecorationDatabase : AbstractSelectionDatabase<DecorationAsset>
{
    public const string ContentName = "Decoration Database";

    public override DecorationAsset[] GetItems() => Items;
}
