using Brumlow.Somnavel;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>A decoration that counts its activations.</summary>
public sealed class TestDecoration : ObstacleDecoration
{
    public int Activations { get; private set; }

    public override void Activate() => Activations++;
}
