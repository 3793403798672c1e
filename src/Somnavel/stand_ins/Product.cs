namespace Brumlow.Somnavel;

/// <summary>Stands in for the shop's product until the shop lands: what a special offer shows.</summary>
public sealed class Product
{
    public string identifier = "";
}
