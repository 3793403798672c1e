using System.Collections.Concurrent;
using System.Reflection;

namespace Brumlow.Storage;

/// <summary>What a stored record is made of: its public instance fields, base type first, each in declaration order.</summary>
internal static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    private static readonly ConcurrentDictionary<Type, RecordValueKind> kinds = new();
    private static readonly ConcurrentDictionary<FieldInfo, FieldInfo[]> paths = new();
    private static readonly ConcurrentDictionary<Type, Type> elements = new();

    public static FieldInfo[] Of(Type recordType) => fieldsByType.GetOrAdd(recordType, Collect);

    /// <summary>How a field type is written; a type records can't hold throws, naming it.</summary>
    public static RecordValueKind KindOf(Type type) => kinds.GetOrAdd(type, Classify);

    /// <summary>The field alone, as <see cref="TypedReference.MakeTypedReference"/> takes it, made once.</summary>
    public static FieldInfo[] PathTo(FieldInfo field) => paths.GetOrAdd(field, static f => [f]);

    /// <summary>The element type of a list or array field; a list's is looked up once, its type arguments being a new array each time.</summary>
    public static Type ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()! : elements.GetOrAdd(type, static list => list.GetGenericArguments()[0]);

    /// <summary>The record types a record of the type holds, in fields, lists or arrays, at any depth, each once.</summary>
    public static List<Type> HeldRecordTypes(Type recordType)
    {
        var held = new List<Type>();
        AddHeldRecordTypes(recordType, held, new HashSet<Type> { recordType });
        return held;
    }

    private static void AddHeldRecordTypes(Type type, List<Type> held, HashSet<Type> walked)
    {
        foreach (var field in Of(type))
        {
            var value = field.FieldType;
            while (KindOf(value) is RecordValueKind.List or RecordValueKind.Array)
            {
                value = ElementOf(value);
            }

            if (KindOf(value) == RecordValueKind.Record && walked.Add(value))
            {
                held.Add(value);
                AddHeldRecordTypes(value, held, walked);
            }
        }
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Metadata order is declaration order within one type.
            fields.AddRange(t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        }

        return fields.ToArray();
    }

    private static RecordValueKind Classify(Type type)
    {
        if (type == typeof(string))
        {
            return RecordValueKind.String;
        }

        if (type == typeof(bool))
        {
            return RecordValueKind.Bool;
        }

        if (type == typeof(int))
        {
            return RecordValueKind.Int;
        }

        if (type == typeof(long))
        {
            return RecordValueKind.Long;
        }

        if (type.IsEnum)
        {
            return RecordValueKind.Enum;
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            KindOf(type.GetElementType()!);
            return RecordValueKind.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            KindOf(type.GetGenericArguments()[0]);
            return RecordValueKind.List;
        }

        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return RecordValueKind.Record;
        }

        throw new NotSupportedException($"A stored record can't hold a {type.FullName}: only strings, booleans, 32- and 64-bit integers, enumerations, lists, arrays and records with a parameterless constructor.");
    }
}
