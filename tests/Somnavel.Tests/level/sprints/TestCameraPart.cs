/*
 * Keeps the two camera delegates exactly as they were assigned, null until then, so that they can
 * be called back.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A part that follows the camera.</summary>
public sealed class TestCameraPart : Component, ICameraDependency
{
    public Func<Vector3>? GetReferencePosition { get; set; }

    public Func<Vector3>? GetReferenceForward { get; set; }
}
