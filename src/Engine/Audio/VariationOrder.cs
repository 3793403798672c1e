namespace Engine.Audio;

/// <summary>How a sound group picks the variation to play.</summary>
public enum VariationOrder
{
    Random,

    /// <summary>One after the other, starting again after the last.</summary>
    InTurn,
}
