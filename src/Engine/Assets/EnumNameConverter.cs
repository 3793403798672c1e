using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// Reads an enum from its name (in any case) or its number and writes its name, as the library's string enum
/// converter does, without the name tables that converter builds by reflection for each enum at first use.
/// </summary>
public sealed class EnumNameConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse(reader.GetString(), ignoreCase: true, out TEnum named))
        {
            return named;
        }

        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
        {
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        }

        // Without a message of its own the serializer says which value and where.
        throw new JsonException();
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        // A value that no name (nor set of flag names) spells is written as its number.
        var name = value.ToString();
        if (char.IsAsciiDigit(name[0]) || name[0] == '-')
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteStringValue(name);
        }
    }
}
