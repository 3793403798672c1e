using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brumlow.Storage;

/// <summary>
/// The stored text of a record: one compact JSON object of its public fields in declaration order. An unset
/// string is written as "", an unset list as [].
/// </summary>
internal static partial class RecordJson
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize(object record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            WriteRecord(writer, record);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(record));
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value)
    {
        switch (RecordFields.KindOf(type))
        {
            case RecordValueKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case RecordValueKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case RecordValueKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case RecordValueKind.Long:
                writer.WriteNumberValue((long)value!);
                break;
            case RecordValueKind.Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case RecordValueKind.List:
            case RecordValueKind.Array:
                var element = RecordFields.ElementOf(type);
                writer.WriteStartArray();
                foreach (var item in (IEnumerable?)value ?? Array.Empty<object>())
                {
                    WriteValue(writer, element, item);
                }

                writer.WriteEndArray();
                break;
            default:
                WriteRecord(writer, value ?? Activator.CreateInstance(type)!);
                break;
        }
    }
}
