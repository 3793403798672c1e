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
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            Log.Warning("Stored record {0} is not valid JSON ({1}); it loads as a new record.", source, ex.Message);
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Stored record {0} is not a JSON object; it loads as a new record.", source);
                return null;
            }

            var record = new T();
            ReadRecord(document.RootElement, record, source);
            return record;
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
