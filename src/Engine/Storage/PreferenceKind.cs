namespace Engine.Storage;

/// <summary>The type a preference was written as; reading it as another type gives the default.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
