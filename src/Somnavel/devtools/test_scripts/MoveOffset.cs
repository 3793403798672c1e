using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Wobbles its object between origin - offset and origin + offset.</summary>
public sealed class MoveOffset : Component
{
    public Vector3 origin;
    public Vector3 offset;
    public float smoothness = 0.1f;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = origin + offset * MathF.Sin(Engine.Timing.Time.TimeSinceStart / smoothness);
}
