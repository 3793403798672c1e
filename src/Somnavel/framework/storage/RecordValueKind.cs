namespace Brumlow.Storage;

/// <summary>The kinds of value a stored record's fields can hold.</summary>
internal enum RecordValueKind
{
    String,
    Bool,
    Int,
    Long,
    Enum,
    List,
    Array,
    Record,
}
