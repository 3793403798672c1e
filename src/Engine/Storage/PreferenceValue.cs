namespace Engine.Storage;

/// <summary>A stored preference: its type, its text (invariant culture) and, when verified, its digest.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, string? Digest = null);
