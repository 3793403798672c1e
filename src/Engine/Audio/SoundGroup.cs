using Engine.Randomness;

namespace Engine.Audio;

/// <summary>A named sound with its variations, played by name through the <see cref="AudioSystem"/>.</summary>
public sealed class SoundGroup
{
    private int nextInTurn;

    public SoundGroup(string name, params SoundVariation[] variations)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Variations.AddRange(variations);
    }

    public string Name { get; }

    public List<SoundVariation> Variations { get; } = new();

    public VariationOrder Order { get; set; } = VariationOrder.Random;

    /// <summary>The bus its sounds play on; null for none.</summary>
    public string? Bus { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>A muted group still plays, silently.</summary>
    public bool IsMuted { get; set; }

    internal SoundVariation? Pick(RandomSource random)
    {
        if (Variations.Count == 0)
        {
            return null;
        }

        if (Order == VariationOrder.Random)
        {
            return Variations[random.Range(0, Variations.Count)];
        }

        var picked = Variations[nextInTurn % Variations.Count];
        nextInTurn = (nextInTurn + 1) % Variations.Count;
        return picked;
    }
}
