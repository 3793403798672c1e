/*
 * Checks TemplateReserve, which builds inactive copies of registered templates ahead and hands
 * them out through Instantiate. Play runs one scenario with or without a copy built ahead and
 * describes it as a string, so equal strings mean the same wake order, random draws, poses and
 * components. The other tests follow the counts as copies are taken, destroyed with their holder,
 * or cleared. Rig fills the template with components that record and draw as they wake.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Randomness;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

/// <summary>Copies of templates built ahead, dormant: woken when taken, they are what a copy built then would be.</summary>
public sealed class TemplateReserveTests
{
    private static readonly Vector3 Placed = new(1f, 2f, 3f);

    [Fact]
    public void ACopyBuiltAhead_RunsNothingAndDrawsNothing_UntilTaken_ThenWakesAsACopyBuiltThenWould()
    {
        // Each call makes its own host, so the strings can match only if the random source starts
        // alike in both.
        var built = Play(ahead: false);
        var taken = Play(ahead: true);

        Assert.Equal(built, taken);
        // Equality alone would also hold if neither copy woke, so the order is pinned too: the
        // root before the arm, and Awake before OnEnable on each.
        Assert.Contains("root:Awake root:OnEnable arm:Awake arm:OnEnable", taken);
    }

    [Fact]
    public void TakenCopiesLeaveTheHolder_DestroyedOnesArePassedOver_AndWithoutCopiesOneIsBuiltThen()
    {
        using var host = TestHost.Create();
        var builds = 0;
        host.Templates.Register("rig", root =>
        {
            builds++;
            Rig(root, new List<string>());
        });
        var holder = new SceneObject("Holder").Transform;
        var reserve = new TemplateReserve(holder);
        reserve.Add("rig");
        reserve.Add("rig");
        Assert.Null(reserve.Add("missing"));
        // Both builds happened at Add, and the unregistered name added nothing to the counts.
        Assert.Equal((2, 2, 2), (builds, reserve.CountOf("rig"), holder.ChildCount));
        Assert.All(holder.Children, copy => Assert.False(copy.SceneObject.ActiveSelf));

        var first = reserve.Instantiate("rig", Placed, Quaternion.Identity)!;
        Assert.Equal((null, true, Placed), (first.Transform.Parent, first.ActiveInHierarchy, first.Transform.Position));
        Assert.Equal((2, 1, 1), (builds, reserve.CountOf("rig"), holder.ChildCount));

        // The copy still waiting is a child of the holder and goes with it once the frame has run.
        // The next Instantiate must notice that and build a third.
        SceneObject.Destroy(holder.SceneObject);
        host.RunFrame();
        var second = reserve.Instantiate("rig", Placed, Quaternion.Identity)!;
        Assert.True(SceneObject.IsAlive(second));
        Assert.Equal((3, 0, 0), (builds, reserve.CountOf("rig"), reserve.Count));
    }

    [Fact]
    public void Clearing_DestroysTheCopiesNotTaken_AndLeavesTheTakenOnes()
    {
        using var host = TestHost.Create();
        host.Templates.Register("rig", root => Rig(root, new List<string>()));
        var reserve = new TemplateReserve();
        reserve.Add("rig");
        reserve.Add("rig");
        var taken = reserve.Instantiate("rig", Placed, Quaternion.Identity)!;

        reserve.Clear();
        host.RunFrame();

        Assert.Equal(0, reserve.Count);
        Assert.True(SceneObject.IsAlive(taken));
        // Inactive objects are searched too, since a waiting copy left behind by Clear would be
        // dormant and otherwise missed.
        Assert.Same(taken, Assert.Single(SceneObject.FindObjectsOfType<Drawer>(includeInactive: true)).SceneObject);
    }

    // A copy taken (or built) after a draw of the host's random source, described with all it did and drew as it woke.
    private static string Play(bool ahead)
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        host.Templates.Register("rig", root => Rig(root, journal));
        var reserve = new TemplateReserve();
        if (ahead)
        {
            reserve.Add("rig");
        }

        // Taken right after the Add: an entry in the journal or a draw made while building ahead
        // would make these two values differ between the runs.
        var before = journal.Count;
        var drawnBefore = GameRandom.Value;
        host.RunFrame();
        var copy = reserve.Instantiate("rig", Placed, Quaternion.Identity)!;
        var drawer = copy.GetComponent<Drawer>()!;
        var arm = copy.Transform.Find("Arm")!;
        var hidden = copy.Transform.Find("Hidden")!;
        host.RunFrame();
        return $"{before} {drawnBefore} {string.Join(" ", journal)} | drew {drawer.Drawn} at {drawer.WokenAt} | "
            + $"{copy.Name} {copy.Transform.Position} {arm.Position} {arm.SceneObject.ActiveInHierarchy} {hidden.SceneObject.ActiveInHierarchy} "
            + $"{string.Join(",", copy.Components.Select(c => c.GetType().Name))} | next draw {GameRandom.Value}";
    }

    private static void Rig(SceneObject root, List<string> journal)
    {
        // Journal and Label are set after AddComponent, so the expected "root:Awake" entry needs
        // Awake to wait until the template is fully built.
        root.AddComponent<Recorder>().Journal = journal;
        root.GetComponent<Recorder>()!.Label = "root";
        root.AddComponent<Drawer>();
        var arm = new SceneObject("Arm", root.Transform);
        arm.Transform.LocalPosition = Vector3.UnitY;
        var recorder = arm.AddComponent<Recorder>();
        (recorder.Journal, recorder.Label) = (journal, "arm");
        // Switched off on its own, so waking the copy must leave it inactive; Play reports its
        // state.
        new SceneObject("Hidden", root.Transform).SetActive(false);
    }

    // Draws from the host's random source and notes where it stands as it wakes.
    private sealed class Drawer : Component
    {
        public float Drawn { get; private set; }

        public Vector3 WokenAt { get; private set; }

        /// <summary>
        /// The drawn value shows the place in the random sequence at which Awake ran, and the
        /// position shows that the copy was placed before it woke.
        /// </summary>
        protected override void Awake() => (Drawn, WokenAt) = (GameRandom.Value, Transform.Position);
    }
}
