namespace Engine.UI;

/// <summary>A link of a rich text: its identifier and the characters of the shown text it covers.</summary>
public readonly record struct TextLink(string Id, int Start, int Length)
{
    /// <summary>Whether the character at <paramref name="index"/> of the shown text is part of the link.</summary>
    public bool Covers(int index) => index >= Start && index < Start + Length;
}
