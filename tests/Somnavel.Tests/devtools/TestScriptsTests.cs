using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The components developers drop into test scenes.</summary>
public sealed class TestScriptsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public TestScriptsTests() => test.Host.Templates.Register("Gem", _ => { });

    public void Dispose() => test.Dispose();

    [Fact]
    public void APickupSpawner_WhoseLargestShapeIsSmaller_SpawnsWhatTheShapeHas_AndRespawnsPastTheEmptyEntry()
    {
        var clusters = new GemClusterData { clusters = [new GemClusterData.Cluster { positions = [Vector3.Zero, Vector3.UnitX] }] };
        var spawner = new SceneObject("Spawner").AddComponent<Test_PickupSpawner>();
        (spawner.gemClusters, spawner.gemTemplate) = (clusters, "Gem");

        test.Host.RunFrame();
        var first = spawner.spawnedGems;
        Assert.Equal(3, first.Length);
        Assert.Equal(2, first.Count(g => g is not null));
        Assert.Null(first[2]);

        // A press destroys the gems of the cluster before, the empty entry is skipped.
        test.Host.Input.QueuePointerDown(0, Vector2.Zero);
        test.Host.RunFrame();
        test.Host.RunFrame();
        Assert.All(first.Take(2), gem => Assert.True(gem!.IsDestroyed));
        Assert.Equal(2, spawner.spawnedGems.Count(g => g is not null && !g.IsDestroyed));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void ASpawner_WhileHeld_SpawnsOnePerTenthOfASecond_WhateverTheFrameRate(int framesPerSecond)
    {
        var spawner = new SceneObject("Spawner").AddComponent<TestSpawner>();
        spawner.templates = ["Gem"];
        var spawned = 0;
        test.Host.Templates.Register("Gem", _ => spawned++);

        ((Engine.Timing.SimulatedClock)test.Host.Clock).FrameDelta = 1.0 / framesPerSecond;
        test.Host.RunFrame();
        test.Host.Input.QueuePointerDown(0, Vector2.Zero);
        test.Host.RunFrames(framesPerSecond);

        Assert.InRange(spawned, 10, 11);
    }
}
