namespace Brumlow.Somnavel;

/// <summary>The kinds of guide, by which guides are pooled.</summary>
public enum Guides
{
    Tutorial = 0,
}
