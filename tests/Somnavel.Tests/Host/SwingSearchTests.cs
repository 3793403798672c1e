using Brumlow.Somnavel;
using Somnavel.Host.Autopilot;

namespace Somnavel.Tests.Host;

/// <summary>The swing search finds holds that keep the figurine out of every block and through the pickups it can reach.</summary>
public sealed class SwingSearchTests
{
    private const float Speed = 8f;

    private readonly SwingModel model = new();

    public SwingSearchTests() => model.Hang(new FigurineAsset { swingDistance = 1.8f, force = 105f, mass = 22f, forceDecrease = 1f, limitSwingAngle = 60f, limitSwingCounterForce = 0.05f });

    // From hanging still: a block in the middle is passed with room to either side; a wall wider than any swing
    // stops every way at its near edge, and the plan goes as far as it can.
    [Theory]
    [InlineData(-0.6f, 0.6f, true)]
    [InlineData(-3f, 3f, false)]
    public void ABlockAhead_IsPassedWithRoom_OrReportedAsTheDeadEnd(float left, float right, bool passable)
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        search.Add(new SwingSearch.Block(12f, 13f, left, right));

        Assert.Equal(passable, search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));

        if (passable)
        {
            var xs = Replay(search, 30, 12f, 13f);
            Assert.Equal(xs.Min(x => MathF.Max(left - x, x - right)), search.Room, 3);
            Assert.True(search.Room > 0.2f);
        }
        else
        {
            Assert.InRange(search.DeadEnd, 11f, 13f);
            Assert.InRange(search.Planned, 1, 29);
        }
    }

    // A pickup within reach is taken when nothing stands in the way; one beyond any swing is not promised.
    [Theory]
    [InlineData(-1.2f, true)]
    [InlineData(0.9f, true)]
    [InlineData(-3f, false)]
    public void APickupWithinReach_IsTaken(float x, bool taken)
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        search.Add(new SwingSearch.Target(14f, x - 0.3f, x + 0.3f, 1f));

        Assert.True(search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));

        Assert.Equal(taken ? 1f : 0f, search.Worth);
        if (taken)
        {
            Assert.InRange(Replay(search, 30, 14f, 14.2f)[0], x - 0.3f, x + 0.3f);
        }
    }

    // Squeezed to a few swings a slot, the search still gets past a row with one narrow gap on a side.
    [Fact]
    public void AFewSwingsASlot_StillFindTheGap()
    {
        var search = new SwingSearch(model, capacity: 80, maxSlots: 40);
        search.Add(new SwingSearch.Block(12f, 13f, -3f, 0.5f));
        search.Add(new SwingSearch.Block(12f, 13f, 1.3f, 3f));

        Assert.True(search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));
        Assert.All(Replay(search, 30, 12f, 13f), x => Assert.InRange(x, 0.5f, 1.3f));
    }

    // A plan followed for two slots is checked again where the swing is then: with nothing new it is kept; a
    // block across the way it goes, or a pickup it leaves out, asks for a new one, which gets past the block.
    [Theory]
    [InlineData("nothing new", true)]
    [InlineData("a block on the way", false)]
    [InlineData("a pickup left out", false)]
    public void AFollowedPlan_IsKept_UntilSomethingNewStandsInItsWay(string change, bool kept)
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        var (state, travelled, passing) = PassABlockForTwoSlots(search);
        if (change == "a block on the way")
        {
            search.Add(new SwingSearch.Block(12f - travelled, 13f - travelled, passing.Min() - 0.05f, passing.Max() + 0.05f));
        }
        else if (change == "a pickup left out")
        {
            search.Add(new SwingSearch.Target(15f, -3.3f, -2.7f, 1f));
        }

        Assert.Equal(!kept, search.Replan(state, Speed, 28, slotsFollowed: 2, worthLeftOut: 0.5f, SwingSearch.NoNewPickups));
        if (change == "a block on the way")
        {
            Assert.True(search.Room > 0f);
        }
    }

    // A pickup the plan leaves out asks for a new plan when it is near; one past two seconds ahead waits until
    // it comes near, unless one nearer is left out too.
    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 21f)]
    [InlineData(false, 21f, 15f)]
    public void APickupLeftOut_AsksForANewPlan_OnlyOnceNear(bool kept, params float[] aheads)
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        var (state, _, _) = PassABlockForTwoSlots(search);
        foreach (var ahead in aheads)
        {
            search.Add(new SwingSearch.Target(ahead, -3.3f, -2.7f, 1f));
        }

        Assert.Equal(!kept, search.Replan(state, Speed, 28, slotsFollowed: 2, worthLeftOut: 0.5f, SwingSearch.NoNewPickups));
    }

    // A plan that takes one pickup and then another, followed past the first, still promises the second only:
    // checked again with the first gone (taken) and one out of reach beside it, it is kept.
    [Fact]
    public void APlanFollowedPastAPickup_PromisesWhatIsLeft()
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        search.Add(new SwingSearch.Target(8f, 0.6f, 1.2f, 1f));
        search.Add(new SwingSearch.Target(16f, -1.2f, -0.6f, 1f));
        Assert.True(search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));
        Assert.Equal(2f, search.Worth);
        var (state, travelled) = Follow(search, 12);
        search.Clear();
        search.Add(new SwingSearch.Target(16f - travelled, -1.2f, -0.6f, 1f));
        search.Add(new SwingSearch.Target(4f, -3.3f, -2.7f, 1f));

        Assert.False(search.Replan(state, Speed, 30, slotsFollowed: 12, worthLeftOut: 1.5f, SwingSearch.NoNewPickups));
    }

    // A block coming into view past the plan's end, 1.8 s ahead where the swing would go, is planned for from a
    // second before it: the holds up to there (0.8 s) are kept as they were, and the plan now gets past the new
    // block too. One further than two seconds ahead is left until it comes nearer.
    [Theory]
    [InlineData(16f, true)]
    [InlineData(27f, false)]
    public void ABlockPastThePlansEnd_KeepsThePlansFirstHolds_AndIsPassed(float near, bool replanned)
    {
        var search = new SwingSearch(model, capacity: 1000, maxSlots: 40);
        search.Add(new SwingSearch.Block(8f, 9f, -0.6f, 0.6f));
        Assert.True(search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));
        var before = Enumerable.Range(0, search.Planned).Select(search.HoldAt).ToList();
        var there = Replay(search, 40, near, near + 1f);
        var (state, travelled) = FollowTwoSlots(search);
        search.Clear();
        search.Add(new SwingSearch.Block(8f - travelled, 9f - travelled, -0.6f, 0.6f));
        search.Add(new SwingSearch.Block(near - travelled, near + 1f - travelled, there.Min() - 0.1f, there.Max() + 0.1f));

        Assert.Equal(replanned, search.Replan(state, Speed, 30, slotsFollowed: 2, worthLeftOut: 3f, SwingSearch.NoNewPickups));
        if (replanned)
        {
            Assert.Equal(before.Skip(2).Take(8), Enumerable.Range(0, 8).Select(search.HoldAt));
            Assert.True(search.Room > 0f);
        }
    }

    // The search steps its swings many at once; its best plan run again one swing at a time keeps the very room
    // it promised, from any swing and with a number of swings a slot that fills no whole vector.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, -0.5f)]
    [InlineData(-0.4f, 2f)]
    public void ThePlansHolds_RunOneSwingAtATime_KeepTheRoomTheSearchPromised(float x, float sway)
    {
        var search = new SwingSearch(model, capacity: 333, maxSlots: 40);
        var blocks = new[] { new SwingSearch.Block(8f, 9f, -0.9f, 0.4f), new SwingSearch.Block(16f, 17f, -0.2f, 1.4f) };
        Array.ForEach(blocks, search.Add);

        var state = model.Start(x, sway, SwingPush.Full);
        Assert.True(search.Search(state, Speed, 30));

        Assert.Equal(search.Room, RunOneSwingAtATime(search, state, blocks, []).Room);
    }

    // Pickups passed in some slots and not in those between (where the search notes no places on the way): the
    // best plan run again one swing at a time takes exactly what the search promised, at the very room it promised.
    [Theory]
    [InlineData(0f, 0f, 6f, 15f)]
    [InlineData(0.9f, -0.5f, 4.5f, 21f)]
    [InlineData(-0.4f, 2f, 11f, 12.5f)]
    public void ThePlansHolds_RunOneSwingAtATime_TakeWhatTheSearchPromised(float x, float sway, float firstPickup, float secondPickup)
    {
        var search = new SwingSearch(model, capacity: 333, maxSlots: 40);
        var blocks = new[] { new SwingSearch.Block(8f, 9f, -0.9f, 0.4f), new SwingSearch.Block(16f, 17f, -0.2f, 1.4f) };
        var targets = new[]
        {
            new SwingSearch.Target(firstPickup, -1.1f, -0.5f, 0.2f), new SwingSearch.Target(firstPickup, 0.3f, 0.9f, 0.2f),
            new SwingSearch.Target(secondPickup, -0.2f, 0.4f, 3f),
        };
        Array.ForEach(blocks, search.Add);
        Array.ForEach(targets, search.Add);

        var state = model.Start(x, sway, SwingPush.Full);
        Assert.True(search.Search(state, Speed, 30));

        var (room, worth) = RunOneSwingAtATime(search, state, blocks, targets);
        Assert.True(worth > 0f);
        Assert.Equal(search.Worth, worth);
        Assert.Equal(search.Room, room);
    }

    // The search's best plan stepped one swing at a time from the start: the least room it keeps from the blocks
    // and what the pickups it passes through are worth, each looked at as the search does at each step.
    private (float Room, float Worth) RunOneSwingAtATime(SwingSearch search, SwingState state, SwingSearch.Block[] blocks, SwingSearch.Target[] targets)
    {
        var (room, worth) = (1.5f, 0f);
        var steps = (int)MathF.Round(SwingSearch.Slot / SwingModel.Step);
        for (var slot = 0; slot < search.Planned; slot++)
        {
            for (var step = 0; step < steps; step++)
            {
                state = model.Advance(state, search.HoldAt(slot));
                var before = Speed * (slot * SwingSearch.Slot + step * SwingModel.Step);
                var ahead = before + Speed * SwingModel.Step;
                var sideways = model.SidewaysOf(state);
                foreach (var block in blocks.Where(b => ahead >= b.Near && ahead <= b.Far))
                {
                    room = MathF.Min(room, MathF.Max(block.Left - sideways, sideways - block.Right));
                }

                foreach (var target in targets.Where(t => before < t.Ahead && ahead >= t.Ahead && sideways >= t.Left && sideways <= t.Right))
                {
                    worth += target.Worth;
                }
            }
        }

        return (room, worth);
    }

    // A plan past a block in the middle followed for two slots, and the block seen again from there: where the
    // swing is, how far it travelled, and where the plan passes the block.
    private (SwingState State, float Travelled, List<float> Passing) PassABlockForTwoSlots(SwingSearch search)
    {
        search.Add(new SwingSearch.Block(12f, 13f, -0.6f, 0.6f));
        Assert.True(search.Search(model.Start(0f, 0f, SwingPush.Full), Speed, 30));
        var passing = Replay(search, 30, 12f, 13f);
        var (state, travelled) = FollowTwoSlots(search);
        search.Clear();
        search.Add(new SwingSearch.Block(12f - travelled, 13f - travelled, -0.6f, 0.6f));
        return (state, travelled, passing);
    }

    private (SwingState State, float Travelled) FollowTwoSlots(SwingSearch search) => Follow(search, 2);

    // Where the plan's holds take the swing from hanging still in so many slots, and how far it travels meanwhile.
    private (SwingState State, float Travelled) Follow(SwingSearch search, int slots)
    {
        var state = model.Start(0f, 0f, SwingPush.Full);
        var steps = (int)MathF.Round(SwingSearch.Slot / SwingModel.Step);
        for (var step = 0; step < slots * steps; step++)
        {
            state = model.Advance(state, search.HoldAt(step / steps));
        }

        return (state, slots * SwingSearch.Slot * Speed);
    }

    // The plan's holds run through the model again: where the body is between two distances ahead.
    private List<float> Replay(SwingSearch search, int slots, float near, float far)
    {
        var state = model.Start(0f, 0f, SwingPush.Full);
        var xs = new List<float>();
        var steps = (int)MathF.Round(SwingSearch.Slot / SwingModel.Step);
        for (var slot = 0; slot < slots; slot++)
        {
            for (var step = 1; step <= steps; step++)
            {
                state = model.Advance(state, search.HoldAt(slot));
                var z = Speed * (slot * SwingSearch.Slot + step * SwingModel.Step);
                if (z >= near && z <= far)
                {
                    xs.Add(model.SidewaysOf(state));
                }
            }
        }

        return xs;
    }
}
