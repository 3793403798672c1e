using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

public sealed partial class BossShatter
{
    /// <summary>
    /// The pieces of the broken head, lowest first, in height bands that break loose one at a time. Heights are
    /// measured from the pieces' root, so a boss moved or sunk after it was set up still blows apart from the
    /// right place.
    /// </summary>
    public sealed class ShatterPieces
    {
        private RigidBody[] sortedRigidbodies = Array.Empty<RigidBody>();
        private int[] segmentRanges = Array.Empty<int>();
        private float[] segmentExplosionHeights = Array.Empty<float>();

        /// <summary>The pieces' bodies, lowest first.</summary>
        public IReadOnlyList<RigidBody> Rigidbodies => sortedRigidbodies;

        /// <summary>Per band, the height of its explosion above the pieces' root.</summary>
        public IReadOnlyList<float> ExplosionHeights => segmentExplosionHeights;

        /// <summary>Per band, the end (exclusive) of its pieces in <see cref="Rigidbodies"/>.</summary>
        public IReadOnlyList<int> SegmentRanges => segmentRanges;

        /// <summary>
        /// Freezes every piece below the root and sorts them by the height of their first collider's centre into
        /// bands of equal height; the last band takes everything from its lower edge up. A child without a rigid
        /// body or a collider is left out and logged.
        /// </summary>
        public void Initialize(Transform root, int steps)
        {
            steps = Math.Max(steps, 1);
            var pieces = new List<(RigidBody Body, float Height)>(root.ChildCount);
            foreach (var child in root.Children)
            {
                var body = child.SceneObject.GetComponent<RigidBody>();
                var collider = child.SceneObject.GetComponent<Collider>();
                if (body is null || collider is null)
                {
                    Log.Error("Boss piece {0} has no {1}; it stays out of the shatter", child.SceneObject.Path,
                        body is null ? "rigid body" : "collider");
                    continue;
                }

                body.Constraints = RigidBodyConstraints.FreezeAll;
                pieces.Add((body, collider.Bounds.Center.Y - root.Position.Y));
            }

            var sorted = pieces.OrderBy(piece => piece.Height).ToArray();
            sortedRigidbodies = Array.ConvertAll(sorted, piece => piece.Body);
            segmentRanges = new int[steps];
            segmentExplosionHeights = new float[steps];
            if (sorted.Length == 0)
            {
                return;
            }

            var min = sorted[0].Height;
            var max = sorted[^1].Height;
            var width = (max - min) / steps;
            var end = 0;
            for (var band = 0; band < steps - 1; band++)
            {
                var top = min + (band + 1) * width;
                while (end < sorted.Length && sorted[end].Height < top)
                {
                    end++;
                }

                segmentRanges[band] = end;
                segmentExplosionHeights[band] = top;
            }

            segmentRanges[^1] = sorted.Length;
            segmentExplosionHeights[^1] = steps == 1 ? max : min + steps * width;
        }

        /// <summary>
        /// Lets the band's pieces go and, when the radius and the force are both positive, blows each away from
        /// the band's height above <paramref name="source"/> (the pieces' root where the shatter began).
        /// </summary>
        public void EnableStep(int stepIndex, Vector3 source, float radius, float force)
        {
            var from = stepIndex == 0 ? 0 : segmentRanges[stepIndex - 1];
            var blast = source with { Y = source.Y + segmentExplosionHeights[stepIndex] };
            for (var i = from; i < segmentRanges[stepIndex]; i++)
            {
                var body = sortedRigidbodies[i];
                body.Constraints = RigidBodyConstraints.None;
                if (radius > 0f && force > 0f)
                {
                    body.AddExplosionForce(force, blast, radius);
                }
            }
        }

        /// <summary>Lets the band's pieces go without pushing them.</summary>
        public void EnableStep(int stepIndex) => EnableStep(stepIndex, Vector3.Zero, 0f, 0f);
    }
}
