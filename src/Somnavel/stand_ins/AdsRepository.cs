namespace Brumlow.Somnavel;

/// <summary>Stands in for the ads repository until it lands: the start-up brings it into being, and it holds nothing yet.</summary>
public sealed class AdsRepository : AbstractRepository<AdsRepository>
{
}
