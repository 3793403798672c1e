using System.Globalization;
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Frames;
using Engine.Hosting;
using Engine.Objects;
using Somnavel.Host;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>
/// What a played run was at the end of each of its frames: the figurine's pose, the gems and eyes of the run
/// and the boss's state, with a hash of them that is the same in every process and build.
/// </summary>
internal readonly record struct FrameStates(int Frame, Vector3 Position, Quaternion Rotation, int Gems, int Eyes, BossState Boss)
{
    // FNV-1a over the values' bits: the same for the same state in any process, unlike string or HashCode hashes.
    public ulong Hash
    {
        get
        {
            var hash = 14695981039346656037UL;
            foreach (var value in (ReadOnlySpan<uint>)[(uint)Frame, Bits(Position.X), Bits(Position.Y), Bits(Position.Z), Bits(Rotation.X),
                         Bits(Rotation.Y), Bits(Rotation.Z), Bits(Rotation.W), (uint)Gems, (uint)Eyes, (uint)Boss])
            {
                hash = (hash ^ value) * 1099511628211UL;
            }

            return hash;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"figurine at {Position} turned {Rotation}, {Gems} gems, {Eyes} eyes, boss {Boss}");

    /// <summary>
    /// Plays the seed's runs on a fresh folder as the autopilot does, noting every frame; as a development build
    /// whatever the build, since a development build's first start takes longer and so plays other levels.
    /// </summary>
    public static List<FrameStates> Play(int seed, int runs)
    {
        var states = new List<FrameStates>();
        var folder = GameTestHost.CreateTempFolder();
        try
        {
            var arguments = HostArguments.Parse(["--dev", "--runs", runs.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data", folder], out _)!;
            AutopilotCommand.Play(arguments, folder, log: null, out _, hosted: host => Note(host, states));
        }
        finally
        {
            GameTestHost.TryDelete(folder);
        }

        return states;
    }

    /// <summary>One hash of every frame's state, in order.</summary>
    public static ulong HashOfAll(IEnumerable<FrameStates> states) => states.Aggregate(14695981039346656037UL, static (hash, state) => (hash ^ state.Hash) * 1099511628211UL);

    /// <summary>The first frame at which the two plays part, told with what each had then; null when they never do.</summary>
    public static string? FirstDifference(IReadOnlyList<FrameStates> first, IReadOnlyList<FrameStates> second)
    {
        for (var i = 0; i < Math.Min(first.Count, second.Count); i++)
        {
            if (first[i].Hash != second[i].Hash)
            {
                return $"frame {first[i].Frame}: {first[i]} against {second[i]}";
            }
        }

        return first.Count == second.Count ? null : $"one play ran {first.Count} frames, the other {second.Count}";
    }

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    private static void Note(GameHost host, List<FrameStates> states)
    {
        SceneObject? figurine = null;
        var boss = BossState.Idle;
        GameEvents.OnFigurineSpawned.Add(visual => figurine = visual);
        GameEvents.OnBossStateChange.Add(state => boss = state);
        host.Loop.PhaseCompleted += phase =>
        {
            if (phase != FramePhase.Destroys)
            {
                return;
            }

            (Vector3 Position, Quaternion Rotation) pose = figurine is { IsDestroyed: false } body ? (body.Transform.Position, body.Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);
            var run = GameplayRepository.Instance;
            states.Add(new FrameStates(host.Time.FrameCount, pose.Position, pose.Rotation, run.Gems.Get(), run.Eyes.Get(), boss));
        };
    }
}
