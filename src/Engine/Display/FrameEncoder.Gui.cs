/*
 * Writes the material looks and the debug GUI widgets, with their textures, into a frame message
 * of limited room. Each section starts with a count; where the number that fits is known only at
 * the end, a placeholder is written first and patched afterwards. WriteGui calls WriteTexture for
 * texture widgets, which packs the pixels through WriteRun. Whatever does not fit is left out and
 * LastWasCut is set, so the message stays well formed.
 */
using Engine.DebugGui;
using Engine.Rendering;

namespace Engine.Display;

// The materials' looks and the debug GUI, in the order the page reads them.
public sealed partial class FrameEncoder
{
    private const int MaxGuiTextBytes = 4096;

    private void WriteLooks(ref FrameWriter writer, FramePicture picture)
    {
        // Must equal the bytes the loop writes for one look, since the count is worked out from
        // it; change both together.
        const int Size = 1 + 1 + 4 + 4;
        var looks = picture.Looks;
        var count = Fit(ref writer, looks.Length, Size, 1, byte.MaxValue);
        writer.Byte(count);
        for (var i = 0; i < count; i++)
        {
            writer.Byte((byte)looks[i].Lighting);
            writer.Byte(looks[i].Additive ? (byte)1 : (byte)0);
            writer.Float(looks[i].CurvatureAmount);
            writer.Float(looks[i].CurvatureOrigin);
        }
    }

    private void WriteGui(ref FrameWriter writer, FramePicture picture)
    {
        const int Size = 1 + 1 + 8 + 8 + 4 + 4 + 1 + 1 + 2;
        var countAt = writer.Length;
        writer.UInt16(0);
        var count = 0;
        foreach (ref readonly var widget in picture.Gui)
        {
            // Any texture that is not a Texture2D becomes null here and is sent as an empty one.
            var texture = widget.Kind == GuiWidgetKind.Texture ? widget.Texture as Texture2D : null;
            // Room for a texture header is asked of every widget, whatever its kind. The first
            // widget that fails ends the section, so what is sent is an unbroken run from the
            // start of the list.
            if (writer.Room < Size + 2 + TextureHeader + ReservedForSound)
            {
                LastWasCut = true;
                break;
            }

            writer.Byte((byte)widget.Kind);
            // Bit 0 is enabled and bit 1 is selected, so an enabled, selected cell is sent as 3.
            writer.Byte((widget.Enabled ? 1 : 0) | (widget.Selected ? 2 : 0));
            writer.Rect(widget.Rect);
            writer.Rect(widget.Clip);
            writer.Color(widget.Tint);
            writer.Color(widget.Style.TextColor);
            writer.Byte(Math.Clamp(widget.Style.FontSize, 0, byte.MaxValue));
            writer.Byte((byte)widget.Style.Alignment);
            writer.String(widget.Label, MaxGuiTextBytes);
            // The header follows for every texture widget, even without pixels, because the kind
            // alone tells the reader to expect it.
            if (widget.Kind == GuiWidgetKind.Texture)
            {
                WriteTexture(ref writer, texture, widget.TexCoords);
            }

            count++;
        }

        writer.PatchUInt16(countAt, count);
    }

    /// <summary>
    /// Two 2-byte sizes, four floats of texture coordinates and the 2-byte run count.
    /// </summary>
    private const int TextureHeader = 4 + 16 + 2;

    // A texture takes no more than leaves this much for the widgets after it and later sections.
    private const int RoomLeftByTextures = 8 * 1024;

    // A texture's pixels as runs of one colour, rows from the bottom, each left to right; a texture without pixels
    // (or whose runs do not fit) is sent as 0x0.
    private void WriteTexture(ref FrameWriter writer, Texture2D? texture, Maths.Rect texCoords)
    {
        // Size and run count start as 0 and are patched only after the last run is written, so
        // every early return leaves a valid 0x0 texture.
        var sizeAt = writer.Length;
        writer.UInt16(0);
        writer.UInt16(0);
        writer.Float(texCoords.X);
        writer.Float(texCoords.Y);
        writer.Float(texCoords.Width);
        writer.Float(texCoords.Height);
        var runsAt = writer.Length;
        writer.UInt16(0);
        if (texture is null)
        {
            return;
        }

        var runs = 0;
        var run = 0;
        var color = default(Color);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var pixel = texture.GetPixel(x, y);
                // A run goes on across row ends and closes when the colour changes or its 2-byte
                // length is full: 90000 equal pixels become runs of 65535 and 24465. The test for
                // run > 0 keeps the first pixel from closing an empty run.
                if (run > 0 && (pixel != color || run == ushort.MaxValue))
                {
                    if (!WriteRun(ref writer, run, color, ref runs))
                    {
                        // Drops the runs written so far but keeps the header, whose last 2 bytes
                        // are the run count.
                        writer.Rewind(runsAt + 2);
                        return;
                    }

                    run = 0;
                }

                color = pixel;
                run++;
            }
        }

        // The loop writes a run only when the next pixel ends it, so the last one is still pending
        // here.
        if (run > 0 && !WriteRun(ref writer, run, color, ref runs))
        {
            writer.Rewind(runsAt + 2);
            return;
        }

        writer.PatchUInt16(sizeAt, texture.Width);
        writer.PatchUInt16(sizeAt + 2, texture.Height);
        writer.PatchUInt16(runsAt, runs);
    }

    private bool WriteRun(ref FrameWriter writer, int length, Color color, ref int runs)
    {
        // A run takes 6 bytes, 2 for its length and 4 for its colour, and the number of runs must
        // fit the 2-byte count.
        if (writer.Room < 6 + RoomLeftByTextures || runs == ushort.MaxValue)
        {
            LastWasCut = true;
            return false;
        }

        writer.UInt16(length);
        writer.Color(color);
        runs++;
        return true;
    }
}
