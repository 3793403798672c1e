/*
 * Writes the scene sections of a frame message: cameras, lights, meshes, removed ids, objects,
 * lines, points and UI. Each section is a count followed by its entries, and each keeps within the
 * room left, some holding back a reserve for later sections. Meshes, removals and objects also
 * work as deltas, sharing meshesSent, sent and isSent as the record of what earlier deltas
 * carried. Full messages leave meshesSent and sent alone, so they can be written without
 * disturbing the next delta. The order and width of the fields are a contract with the reader.
 */
namespace Engine.Display;

// The sections of a message, in the order the page reads them.
public sealed partial class FrameEncoder
{
    private void WriteCameras(ref FrameWriter writer, FramePicture picture)
    {
        // The bytes of one camera, 53 in all, in step with the writes in the loop below.
        const int Size = 12 + 16 + 4 * 4 + 1 + 4 + 4;
        var cameras = picture.Cameras;
        var count = Fit(ref writer, cameras.Length, Size, 1, byte.MaxValue);
        writer.Byte(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var camera = ref cameras[i];
            writer.Vector(camera.Position);
            writer.Rotation(camera.Rotation);
            writer.Float(camera.FieldOfView);
            writer.Float(camera.Near);
            writer.Float(camera.Far);
            writer.Float(camera.OrthographicSize);
            writer.Byte(camera.Orthographic ? 1 : 0);
            writer.Color(camera.Background);
            writer.Int32(camera.CullingMask);
        }
    }

    private void WriteLights(ref FrameWriter writer, FramePicture picture)
    {
        const int Size = 12 + 4 + 4;
        var lights = picture.Lights;
        var count = Fit(ref writer, lights.Length, Size, 1, byte.MaxValue);
        writer.Byte(count);
        for (var i = 0; i < count; i++)
        {
            writer.Vector(lights[i].Direction);
            writer.Color(lights[i].Color);
            writer.Float(lights[i].Intensity);
        }
    }

    /// <summary>
    /// Writes meshes from the given index on. Each one carries its own index, which objects refer
    /// to as their MeshId.
    /// </summary>
    private void WriteMeshes(ref FrameWriter writer, FramePicture picture, int from, bool isDelta)
    {
        const int PartSize = 1 + 12 + 12 + 16 + 4;
        var countAt = writer.Length;
        writer.UInt16(0);
        var count = 0;
        var meshes = picture.meshes;
        var next = from;
        for (; next < meshes.Count; next++)
        {
            var parts = meshes[next].Parts;
            // A mesh is written whole or not at all: 3 bytes of index and part count plus 45 for
            // each part, so two parts need 93 bytes beyond the reserve.
            if (writer.Room < 3 + parts.Length * PartSize + ReservedForLaterSections)
            {
                LastWasCut = true;
                // Stopping, instead of skipping to a smaller mesh, keeps the sent meshes an
                // unbroken range that one index can describe.
                break;
            }

            writer.UInt16(next);
            writer.Byte(parts.Length);
            foreach (ref readonly var part in parts)
            {
                writer.Byte((byte)part.Primitive);
                writer.Vector(part.Size);
                writer.Vector(part.Center);
                writer.Rotation(part.Rotation);
                writer.Color(part.Color);
            }

            count++;
        }

        writer.PatchUInt16(countAt, count);
        if (isDelta)
        {
            // Holds the first index not yet written, so meshes that were cut stay on the unsent
            // side.
            meshesSent = next;
        }
    }

    private void WriteRemoved(ref FrameWriter writer, FramePicture picture, bool isDelta)
    {
        // A full message lists no removals; its count is 0 and no sent flags are cleared.
        var removed = isDelta ? picture.Removed : ReadOnlySpan<int>.Empty;
        var count = Fit(ref writer, removed.Length, 2, 2, ushort.MaxValue);
        writer.UInt16(count);
        // Runs over all removed ids, not just those that fit, because each must lose its sent
        // flag. Otherwise a new object that takes over the id with equal values would look
        // unchanged and be skipped.
        for (var i = 0; i < removed.Length; i++)
        {
            var id = removed[i];
            // The arrays grow only when Changed meets a higher id, so an id beyond them has no
            // flag to clear.
            if (id < isSent.Length)
            {
                isSent[id] = false;
            }

            if (i < count)
            {
                writer.UInt16(id);
            }
        }
    }

    private void WriteObjects(ref FrameWriter writer, FramePicture picture, bool isDelta)
    {
        const int Size = 2 + 2 + 1 + 12 + 16 + 12 + 4 + 6 + 1 + 1;
        var countAt = writer.Length;
        writer.UInt16(0);
        var count = 0;
        foreach (ref readonly var view in picture.Objects)
        {
            // A full message skips this test and writes every object that fits.
            if (isDelta && !Changed(view))
            {
                continue;
            }

            // The count is 2 bytes wide, so it caps the section even when there is room.
            if (writer.Room < Size + ReservedForLaterSections || count == ushort.MaxValue)
            {
                LastWasCut = true;
                continue;
            }

            writer.UInt16(view.Id);
            writer.UInt16(view.MeshId);
            writer.Byte(view.Layer);
            writer.Vector(view.Position);
            writer.Rotation(view.Rotation);
            writer.Vector(view.Scale);
            writer.Color(view.Color);
            writer.Half(view.Emission.r);
            writer.Half(view.Emission.g);
            writer.Half(view.Emission.b);
            // Maps 0 to 1 onto a whole byte: 0.5 gives 127.5, which rounds to 128. Values outside
            // the range are clamped first.
            writer.Byte((int)MathF.Round(Math.Clamp(view.Dissolve, 0f, 1f) * 255f));
            writer.Byte(view.Look);
            count++;
            if (isDelta)
            {
                // Recorded only once the object is really written, so one that was cut still
                // counts as changed in the next delta. The index is in range because Changed has
                // already grown the arrays for this id.
                sent[view.Id] = view;
                isSent[view.Id] = true;
            }
        }

        writer.PatchUInt16(countAt, count);
    }

    /// <summary>
    /// Tells whether the object differs from what the last delta to carry it sent, or has no such
    /// record. Also grows both arrays to cover the id, which WriteObjects relies on.
    /// </summary>
    private bool Changed(in ObjectView view)
    {
        if (view.Id >= sent.Length)
        {
            // Doubling keeps resizes rare, and the id sets the floor: from length 64, id 100 gives
            // 128 and id 300 gives 301. New flags start false, so new ids count as changed.
            var size = Math.Max(view.Id + 1, sent.Length * 2);
            Array.Resize(ref sent, size);
            Array.Resize(ref isSent, size);
        }

        return !isSent[view.Id] || !sent[view.Id].Equals(view);
    }

    private void WriteLines(ref FrameWriter writer, FramePicture picture)
    {
        const int Size = 1 + 2 + 4 + 4 + 4 + 4 + 1;
        var countAt = writer.Length;
        writer.UInt16(0);
        var count = 0;
        var points = picture.LinePoints;
        foreach (ref readonly var line in picture.Lines)
        {
            // A line needs its 20 fixed bytes plus 12 for each point, so 10 points take 140. The
            // first line that does not fit ends the section, even if a shorter one follows.
            if (writer.Room < Size + line.PointCount * 12 + ReservedForLaterSections)
            {
                LastWasCut = true;
                break;
            }

            writer.Byte(line.Layer);
            writer.UInt16(line.PointCount);
            writer.Float(line.StartWidth);
            writer.Float(line.EndWidth);
            writer.Color(line.StartColor);
            writer.Color(line.EndColor);
            writer.Byte(line.Look);
            // All lines share one point list, and each owns the slice given by its first point and
            // count.
            foreach (var point in points.Slice(line.FirstPoint, line.PointCount))
            {
                writer.Vector(point);
            }

            count++;
        }

        writer.PatchUInt16(countAt, count);
    }

    private void WritePoints(ref FrameWriter writer, FramePicture picture)
    {
        const int Size = 12 + 4 + 4 + 1 + 1;
        var points = picture.Points;
        // Points have a fixed size, so the count can be settled before writing and needs no
        // patching.
        var count = Fit(ref writer, points.Length, Size, 2, ushort.MaxValue, ReservedForLaterSections);
        writer.UInt16(count);
        for (var i = 0; i < count; i++)
        {
            writer.Vector(points[i].Position);
            writer.Float(points[i].Size);
            writer.Color(points[i].Color);
            writer.Byte(points[i].Layer);
            writer.Byte(points[i].Look);
        }
    }

    private void WriteUI(ref FrameWriter writer, FramePicture picture)
    {
        const int Size = 1 + 1 + 8 + 8 + 4 + 2 + 1 + 2;
        var countAt = writer.Length;
        writer.UInt16(0);
        var count = 0;
        foreach (ref readonly var element in picture.UI)
        {
            // Only the sound reserve is held back here, less than the scene sections above keep
            // free.
            if (writer.Room < Size + 2 + ReservedForSound || count == ushort.MaxValue)
            {
                LastWasCut = true;
                // Stopping at the first element that does not fit keeps the earlier ones in order
                // with no gaps.
                break;
            }

            writer.Byte((byte)element.Kind);
            writer.Byte((byte)element.Flags);
            writer.Rect(element.Area);
            writer.Rect(element.Clip);
            writer.Color(element.Color);
            writer.UInt16(element.FontSize);
            writer.Byte((byte)element.Alignment);
            // One string field serves both uses: the text for a text element, the sprite for any
            // other kind. The reader needs the kind written above to tell which it is.
            writer.String(element.Kind == UIElementKind.Text ? element.Text : element.Sprite, MaxTextBytes);
            count++;
        }

        writer.PatchUInt16(countAt, count);
    }
}
