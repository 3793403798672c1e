using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

public sealed partial class RepeatingChunk
{
    /// <summary>One scenery piece with the size, offset and margin of its repeater, measured along the run.</summary>
    public sealed class Chunk
    {
        public readonly Transform transform;
        public readonly Vector3 size;
        public readonly Vector3 offset;
        public readonly Vector3 margin;

        public Chunk(Transform transform, Vector3 size, Vector3 offset, Vector3 margin)
        {
            this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
            this.size = size;
            this.offset = offset;
            this.margin = margin;
        }

        /// <summary>The piece's world position.</summary>
        public Vector3 Origin => transform.Position;

        public Vector3 Middle => Origin + offset;

        /// <summary>The far end of the piece, margin included.</summary>
        public Vector3 Max => Middle + Vector3.UnitZ * (size.Z / 2f + margin.Z / 2f);

        /// <summary>Moves the piece's origin to <paramref name="position"/>.</summary>
        public void SetPosition(Vector3 position) => transform.Position = position;
    }
}
