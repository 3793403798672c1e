/*
 * Turns a sprite's shapes into one JSON string, built in memory as UTF-8 and decoded at the end.
 * Write visits the shapes in the order the picture gives them and passes each colour to
 * WriteColor, which keeps the property even when the colour is absent.
 */
using System.Text;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>
/// A drawn sprite's shapes as the page reads them:
/// <c>{"width":100,"height":100,"shapes":[{"path":"M0 0 L10 0 Z","fill":[1,0,0,1],"fade":null,"stroke":null,"width":0,"evenOdd":false}]}</c>.
/// </summary>
public static class SpritePictureJson
{
    public static string Write(SpritePicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffered bytes; the stream
        // read before that would hold missing or cut JSON.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("width", picture.Width);
            json.WriteNumber("height", picture.Height);
            json.WriteStartArray("shapes");
            foreach (var shape in picture.Shapes)
            {
                json.WriteStartObject();
                json.WriteString("path", shape.Path);
                WriteColor(json, "fill", shape.Fill);
                WriteColor(json, "fade", shape.Fade);
                WriteColor(json, "stroke", shape.Stroke);
                json.WriteNumber("width", shape.StrokeWidth);
                json.WriteBoolean("evenOdd", shape.EvenOdd);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteColor(Utf8JsonWriter json, string name, Color? color)
    {
        if (color is not { } c)
        {
            json.WriteNull(name);
            return;
        }

        // Channels go out by position and unclamped, so 1.5 stays 1.5; a NaN or infinite one makes
        // the writer throw.
        json.WriteStartArray(name);
        json.WriteNumberValue(c.r);
        json.WriteNumberValue(c.g);
        json.WriteNumberValue(c.b);
        json.WriteNumberValue(c.a);
        json.WriteEndArray();
    }
}
