namespace Brumlow.Somnavel;

/// <summary>The flash of its own theme: the same clearing, with its own look (template and UI effect).</summary>
public sealed class SolarFlare : Flash
{
}
