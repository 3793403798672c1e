using System.Collections;
using System.Text.Json;
using Engine.Logging;

namespace Brumlow.Storage;

// Reading starts from a record made by its parameterless constructor: members found in the text overwrite its
// values, missing ones keep them, unknown ones are ignored. A member of the wrong type keeps its value too.
internal static partial class RecordJson
{
    /// <summary>The record in <paramref name="text"/>, or null when the text is empty or not a JSON object (logged).</summary>
    public static T? Deserialize<T>(string text, string source) where T : class, new()
    {
        if (TryDeserialize(text, source, out T? record, out var problem))
        {
            return record;
        }

        Log.Warning("Stored record {0} {1}; it loads as a new record.", source, problem);
        return null;
    }

    /// <summary>
    /// Reads the record in <paramref name="text"/>: true with the record, or with null for an empty text; false
    /// with what is wrong (to follow the record's name in a message) when the text is not a JSON object.
    /// </summary>
    public static bool TryDeserialize<T>(string text, string source, out T? record, out string? problem) where T : class, new()
    {
        record = null;
        problem = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            problem = $"is not valid JSON ({ex.Message})";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return false;
            }

            record = new T();
            ReadRecord(document.RootElement, record, source);
            return true;
        }
    }

    private static void ReadRecord(JsonElement element, object record, string source)
    {
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            if (!element.TryGetProperty(field.Name, out var member) || member.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            if (TryRead(member, field.FieldType, source, out var value))
            {
                field.SetValue(record, value);
            }
            else
            {
                Log.Warning("Member {0} of stored record {1} is not a {2}; it keeps its default.", field.Name, source, field.FieldType.Name);
            }
        }
    }

    private static bool TryRead(JsonElement element, Type type, string source, out object? value)
    {
        value = null;
        switch (RecordFields.KindOf(type))
        {
            case RecordValueKind.String when element.ValueKind == JsonValueKind.String:
                value = element.GetString();
                return true;
            case RecordValueKind.Bool when element.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = element.GetBoolean();
                return true;
            case RecordValueKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number):
                value = number;
                return true;
            case RecordValueKind.Long when element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var big):
                value = big;
                return true;
            case RecordValueKind.Enum when element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var raw):
                value = Enum.ToObject(type, raw);
                return true;
            case RecordValueKind.List when element.ValueKind == JsonValueKind.Array:
                return TryReadItems(element, type, source, out value);
            case RecordValueKind.Array when element.ValueKind == JsonValueKind.Array:
                return TryReadItems(element, type, source, out value);
            case RecordValueKind.Record when element.ValueKind == JsonValueKind.Object:
                var nested = Activator.CreateInstance(type)!;
                ReadRecord(element, nested, source);
                value = nested;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadItems(JsonElement element, Type type, string source, out object? value)
    {
        var elementType = RecordFields.ElementOf(type);
        var items = type.IsArray
            ? Array.CreateInstance(elementType, element.GetArrayLength())
            : (IList)Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (!TryRead(item, elementType, source, out var read))
            {
                value = null;
                return false;
            }

            if (items is Array array)
            {
                array.SetValue(read, index++);
            }
            else
            {
                items.Add(read);
            }
        }

        value = items;
        return true;
    }
}
