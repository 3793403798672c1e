/*
 * Runs EnumNameConverter and the library's JsonStringEnumConverter over the same input and
 * compares the two outcomes, so no expected value is written down. Read and Write take the
 * converter as an argument and turn its outcome into a string, a failed read included. Options
 * builds new settings for each call, so neither converter meets anything cached for the other.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Tests.Assets;

// The converter stands in for the library's string enum converter: what content holds must read the same,
// and what it can't read must fail with the same message.
public sealed class EnumNameConverterTests
{
    /// <summary>
    /// Neither 0 nor 7 has a name here, which lets the tests try a number outside the named values.
    /// </summary>
    public enum Shade
    {
        Dark = 1,
        Light = 2,
    }

    [Flags]
    public enum Marks
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>
    /// Puts the value one level down in an object, so the path in a failure message is compared
    /// too. The value is a public field, which the serializer skips unless IncludeFields is set.
    /// </summary>
    public sealed class Holder<T>
    {
        public T value = default!;
    }

    [Theory]
    [InlineData("\"Light\"")]
    [InlineData("\"light\"")]
    [InlineData("\"DARK\"")]
    [InlineData("2")]
    [InlineData("7")]
    [InlineData("\"2\"")]
    [InlineData("\"Dark, Light\"")]
    [InlineData("\"Purple\"")]
    [InlineData("\"\"")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("2.5")]
    public void Read_GivesWhatTheLibrarysConverterGives(string json)
    {
        Assert.Equal(Read<Shade>(json, new JsonStringEnumConverter<Shade>()), Read<Shade>(json, new EnumNameConverter<Shade>()));
    }

    [Theory]
    [InlineData("\"Left, Right\"")]
    [InlineData("\"right\"")]
    [InlineData("3")]
    [InlineData("\"Up\"")]
    public void Read_FlagsAsTheLibrarysConverterDoes(string json)
    {
        Assert.Equal(Read<Marks>(json, new JsonStringEnumConverter<Marks>()), Read<Marks>(json, new EnumNameConverter<Marks>()));
    }

    [Theory]
    [InlineData(Shade.Light)]
    [InlineData((Shade)7)]
    public void Write_GivesWhatTheLibrarysConverterGives(Shade value)
    {
        Assert.Equal(Write(value, new JsonStringEnumConverter<Shade>()), Write(value, new EnumNameConverter<Shade>()));
    }

    [Theory]
    [InlineData(Marks.Left | Marks.Right)]
    [InlineData(Marks.None)]
    [InlineData((Marks)4)]
    public void Write_FlagsAsTheLibrarysConverterDoes(Marks value)
    {
        Assert.Equal(Write(value, new JsonStringEnumConverter<Marks>()), Write(value, new EnumNameConverter<Marks>()));
    }

    // The value read, or the message it failed with.
    private static string Read<T>(string json, JsonConverter converter)
    {
        // A JsonException counts as an outcome to compare; another exception type ends the test.
        try
        {
            // With json holding "Light" in its quotes, the text is {"value":"Light"} and the
            // result is the string Light.
            return JsonSerializer.Deserialize<Holder<T>>($$"""{"value":{{json}}}""", Options(converter))!.value!.ToString()!;
        }
        catch (JsonException ex)
        {
            return "fails: " + ex.Message;
        }
    }

    private static string Write<T>(T value, JsonConverter converter) =>
        JsonSerializer.Serialize(new Holder<T> { value = value }, Options(converter));

    private static JsonSerializerOptions Options(JsonConverter converter) => new() { IncludeFields = true, Converters = { converter } };
}
