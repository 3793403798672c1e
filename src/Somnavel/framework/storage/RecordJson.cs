using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Storage;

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

    // One buffer and writer for every save: a record is saved whole at each change that saves, some in the middle
    // of play (a revive's reward), and the text is all that is kept of it.
    private static readonly Lock gate = new();
    private static readonly ArrayBufferWriter<byte> buffer = new();
    private static readonly Utf8JsonWriter writer = new(buffer, writerOptions);

    public static string Serialize(object record)
    {
        lock (gate)
        {
            return Encoding.UTF8.GetString(Write(record));
        }
    }

    /// <summary>
    /// Stores the record's text under the preferences key, integrity-verified or plain, straight from the
    /// writer's buffer: the store keeps it as UTF-8, and no string of the whole text is made.
    /// </summary>
    public static void Store(object record, string key, bool verified)
    {
        lock (gate)
        {
            var text = Write(record);
            if (verified)
            {
                Preferences.Verified.SetString(key, text);
            }
            else
            {
                Preferences.Store.SetString(key, text);
            }
        }
    }

    /// <summary>
    /// Writes the record into the kept buffer and keeps nothing: what a save of it needs (the field tables, the
    /// buffer's room) is made then, and not at its first save, which may come in play. A fresh record of each type
    /// it holds is written first, as the first element of a list may come in play too; the writer's buffer and the
    /// key's stored text get room for the record to grow to twice its length.
    /// </summary>
    public static void Prepare(object record, string key)
    {
        lock (gate)
        {
            foreach (var held in RecordFields.HeldRecordTypes(record.GetType()))
            {
                Write(Activator.CreateInstance(held)!);
            }

            var length = Write(record).Length;
            buffer.GetSpan(length);
            Preferences.Store.MakeRoomForText(key, 2 * length);
        }
    }

    private static ReadOnlySpan<byte> Write(object record)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        WriteRecord(writer, record);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteField(writer, record, field);
        }

        writer.WriteEndObject();
    }

    // Booleans and numbers are read through a reference to the field: read as objects, each was boxed (about a
    // hundred at every save of the player's progress).
    private static void WriteField(Utf8JsonWriter writer, object record, FieldInfo field)
    {
        switch (RecordFields.KindOf(field.FieldType))
        {
            case RecordValueKind.Bool:
                writer.WriteBooleanValue(FieldValue<bool>(record, field));
                break;
            case RecordValueKind.Int:
                writer.WriteNumberValue(FieldValue<int>(record, field));
                break;
            case RecordValueKind.Long:
                writer.WriteNumberValue(FieldValue<long>(record, field));
                break;
            default:
                WriteValue(writer, field.FieldType, field.GetValue(record));
                break;
        }
    }

    private static T FieldValue<T>(object record, FieldInfo field) =>
        __refvalue(TypedReference.MakeTypedReference(record, RecordFields.PathTo(field)), T);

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
                var items = (IList?)value ?? Array.Empty<object>();
                writer.WriteStartArray();
                for (var i = 0; i < items.Count; i++)
                {
                    WriteValue(writer, element, items[i]);
                }

                writer.WriteEndArray();
                break;
            default:
                WriteRecord(writer, value ?? Activator.CreateInstance(type)!);
                break;
        }
    }
}
