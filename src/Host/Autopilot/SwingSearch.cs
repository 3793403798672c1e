using System.Numerics;
using System.Runtime.CompilerServices;
using Brumlow.Somnavel;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Looks for holds that swing the figurine past every obstacle in view: it tries every hold (left, none,
/// right) for every tenth of a second ahead, keeping one swing of each kind (alike in angle, turning speed and
/// push left), and of those only the best few. A swing is judged by the room it kept from the obstacles (up to
/// a comfortable margin) and the pickups it took on the way, so a near miss loses to a clear pass and a pickup
/// is taken only when that costs no safety. The swings of a slot are stepped together, as many at once as the
/// machine's vectors hold. All storage is set aside up front: a search allocates nothing.
/// </summary>
internal sealed partial class SwingSearch
{
    /// <summary>How long each hold of a plan lasts.</summary>
    public const float Slot = StepsPerSlot * SwingModel.Step;

    private const int StepsPerSlot = 5;

    // Room to an obstacle up to a comfortable margin counts most, against pickups; beyond it room still counts a
    // little, up to as much as is ever needed.
    private const float ComfortableRoom = 0.25f;
    private const float RoomWorth = 4f;
    private const float AmpleRoom = 1.5f;
    private const float ExtraRoomWorth = 0.5f;

    // A plan checked again keeps while it loses no more than this of its room or of its pickups' worth.
    private const float RoomSlack = 0.02f;
    private const float WorthSlack = 0.01f;

    // Of swings alike in all else, the one with more push left can do more; and the one still on the last
    // plan wins, so a plan that stays good is kept rather than swapped for an equal one halfway through.
    private const float PushWorth = 0.05f;
    private const float KeptPlanWorth = 0.02f;

    // Swings alike in angle and turning speed to these steps are of one kind; in a plan's far slots, which are
    // searched again as they come near, to steps twice as coarse. Until the first block every swing keeps all its
    // room, so nothing but fine kinds keeps the ways apart that the block may need: kinds stay fine a little
    // longer then. The side a swing held last is left out of its kind: the one step it pushes on turns the
    // swing by less than a kind's step.
    private const float AngleStep = 0.05f;
    private const float TurnStep = 0.15f;
    private const float CoarseAngleStep = 2 * AngleStep;
    private const float CoarseTurnStep = 2 * TurnStep;
    private const int FineSlotsBeforeABlock = 5;

    // The holds tried from each swing, left, none and right, in that order.
    private const int Holds = 3;

    private static int Lanes => Vector<float>.Count;

    private readonly SwingModel model;
    private readonly int capacity;
    private readonly Block[] blocks;
    private readonly Target[] targets;
    private readonly int[] holds;
    private readonly int[] lastHolds;
    private readonly float[] worthBy;
    private int lastPlanned;
    private int lastPlanShift;
    private readonly KindTable kinds;
    private Layer current;
    private Layer next;
    private readonly int[][] stepBlocks = new int[StepsPerSlot][];
    private readonly int[][] stepTargets = new int[StepsPerSlot][];
    private readonly int[] stepBlockCounts = new int[StepsPerSlot];
    private readonly int[] stepTargetCounts = new int[StepsPerSlot];
    private readonly int[] slotBlocks;
    private readonly int[] slotTargets;

    // Whether the slot passes any pickup, and whether each hold in it keeps to the last plan: the same for every
    // swing of the slot.
    private bool slotPassesTargets;
    private readonly bool[] holdKeepsLastPlan = new bool[Holds];

    // Where the last plan, checked again, is at the start of each slot from now.
    private readonly Swing[] keptSwings;

    private readonly int[][] parents;
    private readonly sbyte[][] sides;

    // What each kept swing has taken by the end of its slot: along the best plan, what it takes by then.
    private readonly float[][] worths;

    // The swings one vector of the current layer leads to, a lane each for each hold: where they end, their
    // kind, whether they got through, the least room they kept, and where they were at each step of the slot
    // (for the pickups).
    private readonly float[] ledAngle = new float[Holds * Lanes];
    private readonly float[] ledSine = new float[Holds * Lanes];
    private readonly float[] ledCosine = new float[Holds * Lanes];
    private readonly float[] ledTurn = new float[Holds * Lanes];
    private readonly float[] ledLeft = new float[Holds * Lanes];
    private readonly float[] ledRight = new float[Holds * Lanes];
    private readonly float[] ledRoom = new float[Holds * Lanes];
    private readonly int[] ledKind = new int[Holds * Lanes];
    private readonly int[] ledThrough = new int[Holds * Lanes];
    private readonly float[] ledSideways = new float[Holds * StepsPerSlot * Lanes];
    private int blockCount;
    private int targetCount;
    private int coarseFrom = int.MaxValue;
    private bool blockMet;
    private Vector<float> angleStep;
    private Vector<float> turnStep;

    /// <summary>
    /// A search with the swing <paramref name="model"/>, keeping at most <paramref name="capacity"/> swings a
    /// slot, over at most <paramref name="maxSlots"/> slots, among at most <paramref name="maxObstacles"/> blocks.
    /// </summary>
    public SwingSearch(SwingModel model, int capacity, int maxSlots, int maxObstacles = 64)
    {
        this.model = model;
        this.capacity = capacity;
        blocks = new Block[maxObstacles];
        targets = new Target[64];
        (slotBlocks, slotTargets) = (new int[maxObstacles], new int[targets.Length]);
        holds = new int[maxSlots];
        lastHolds = new int[maxSlots];
        worthBy = new float[maxSlots];
        kinds = new KindTable(Holds * capacity);
        current = new Layer(Holds * capacity + Lanes);
        next = new Layer(Holds * capacity + Lanes);
        for (var step = 0; step < StepsPerSlot; step++)
        {
            (stepBlocks[step], stepTargets[step]) = (new int[maxObstacles], new int[targets.Length]);
        }

        keptSwings = new Swing[maxSlots];
        parents = new int[maxSlots][];
        sides = new sbyte[maxSlots][];
        worths = new float[maxSlots][];
        for (var i = 0; i < maxSlots; i++)
        {
            parents[i] = new int[capacity];
            sides[i] = new sbyte[capacity];
            worths[i] = new float[capacity];
        }
    }

    /// <summary>A place the body's middle must keep out of: from <see cref="Left"/> to <see cref="Right"/> while it is between <see cref="Near"/> and <see cref="Far"/> ahead.</summary>
    public readonly record struct Block(float Near, float Far, float Left, float Right);

    /// <summary>A pickup <see cref="Ahead"/> ahead, taken anywhere from <see cref="Left"/> to <see cref="Right"/>.</summary>
    public readonly record struct Target(float Ahead, float Left, float Right, float Worth);

    /// <summary>How many slots the last search planned.</summary>
    public int Planned { get; private set; }

    /// <summary>How far ahead every swing of the last search had run into something; infinite when one got through.</summary>
    public float DeadEnd { get; private set; }

    /// <summary>The least room to an obstacle the last search's best plan keeps, as far as it got.</summary>
    public float Room { get; private set; }

    /// <summary>What the pickups the last search's best plan takes are worth together.</summary>
    public float Worth { get; private set; }

    /// <summary>The hold of the last search's best plan for a slot (-1 left, 0 none, 1 right).</summary>
    public int HoldAt(int slot) => slot < Planned ? holds[slot] : 0;

    /// <summary>Forgets the obstacles and pickups of the last search.</summary>
    public void Clear() => (blockCount, targetCount) = (0, 0);

    public void Add(Block block)
    {
        if (blockCount < blocks.Length)
        {
            blocks[blockCount++] = block;
        }
    }

    public void Add(Target target)
    {
        if (targetCount < targets.Length)
        {
            targets[targetCount++] = target;
        }
    }

    /// <summary>
    /// Plans <paramref name="slots"/> holds for a figurine swinging as <paramref name="start"/> and travelling at
    /// <paramref name="speed"/>; true when one plan gets past every block. Otherwise the plan goes as far as any did.
    /// A figurine that has followed the last plan for <paramref name="slotsFollowed"/> slots keeps to it while
    /// nothing better turns up; a negative count starts afresh.
    /// </summary>
    public bool Search(SwingState start, float speed, int slots, int slotsFollowed = -1)
    {
        RememberLastPlan(slotsFollowed);
        return SearchFrom(new Swing(start, AmpleRoom, 0f, 0UL, lastPlanned > slotsFollowed), 0, slots, speed, int.MaxValue);
    }

    // The last plan's holds, from where the figurine has followed it to, for a plan that keeps to them; one
    // followed to its end is none.
    private void RememberLastPlan(int slotsFollowed)
    {
        (lastPlanShift, lastPlanned) = slotsFollowed < 0 || slotsFollowed >= Planned ? (0, 0) : (slotsFollowed, Planned);
        Array.Copy(holds, lastHolds, lastPlanned);
    }

    // Searches the holds from slot first on, from where the holds already planned before it lead (swing).
    private bool SearchFrom(Swing swing, int first, int slots, float speed, int coarseFrom)
    {
        (this.coarseFrom, blockMet) = (coarseFrom, false);
        slots = Math.Clamp(Math.Min(slots, SlotsToPassAll(speed)), 1, holds.Length);
        current.Clear();
        current.Add(swing);
        var reached = first;
        DeadEnd = float.PositiveInfinity;
        for (var slot = first; slot < slots; slot++)
        {
            Expand(slot, speed);
            if (next.Count == 0)
            {
                DeadEnd = speed * slot * Slot;
                break;
            }

            Keep(slot);
            (current, next) = (next, current);
            reached = slot + 1;
        }

        TraceBest(first, reached);
        return reached == slots;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Expand(int slot, float speed)
    {
        next.Clear();
        kinds.Clear(Holds * current.Count);
        var coarse = slot >= coarseFrom && (blockMet || slot - coarseFrom >= FineSlotsBeforeABlock);
        (angleStep, turnStep) = (new(coarse ? CoarseAngleStep : AngleStep), new(coarse ? CoarseTurnStep : TurnStep));
        FindWhatIsMet(slot, speed);
        for (var s = 0; s < Holds; s++)
        {
            holdKeepsLastPlan[s] = KeepsLastPlan(slot, SideOf(s));
        }

        // What the loop reads at every swing is held in locals: as fields (and a count the kept swings might
        // change, for all the compiler knows) they would be read again each time.
        var (from, to, through) = (current, next, ledThrough);
        for (var first = 0; first < from.Count; first += Lanes)
        {
            var swings = from.Load(first);
            var step = FirstStep(in swings, from.RoomAt(first));
            for (var s = 0; s < Holds; s++)
            {
                AdvanceLanes(in swings, in step, s);
            }

            var lanes = Math.Min(Lanes, from.Count - first);
            for (var lane = 0; lane < lanes; lane++)
            {
                ref readonly var way = ref from.Ways[first + lane];
                for (var s = 0; s < Holds; s++)
                {
                    if (through[s * Lanes + lane] != 0)
                    {
                        KeepKind(to, in way, first + lane, lane, s);
                    }
                }
            }
        }
    }

    // The first step of a slot turns the ropes as the sides held before push, whichever side is held now: so it
    // is stepped once for the three holds, and what it runs into with it. Only the pushes it drains are the hold's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private FirstSlotStep FirstStep(in SwingLanes swings, Vector<float> room)
    {
        var turned = model.Turn(in swings);
        var x = model.SidewaysOf(turned);
        if (slotPassesTargets)
        {
            for (var s = 0; s < Holds; s++)
            {
                x.CopyTo(ledSideways, s * StepsPerSlot * Lanes);
            }
        }

        var through = new Vector<int>(-1);
        PassBlocks(0, x, ref through, ref room);
        return new FirstSlotStep(turned, through, room);
    }

    // The blocks standing at a step of the slot, for swings at x: those that run into one are no longer through,
    // the others keep the least room they had outside any. The machine's own min and max differ from the strict
    // ones only at zeros and NaNs, and a lane with no room outside a block has run into it: its room is never read.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PassBlocks(int step, Vector<float> x, ref Vector<int> through, ref Vector<float> room)
    {
        for (var i = 0; i < stepBlockCounts[step]; i++)
        {
            ref readonly var block = ref blocks[stepBlocks[step][i]];
            var outside = Vector.MaxNative(new Vector<float>(block.Left) - x, x - new Vector<float>(block.Right));
            through &= Vector.GreaterThan(outside, Vector<float>.Zero);
            room = Vector.MinNative(room, outside);
        }
    }

    // One slot of a hold for a vector of swings, from its first step; a side with no push left swings as letting
    // go does, so is not tried. The swings come in by reference: a copy passed by value went through memory at
    // each of the three holds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AdvanceLanes(in SwingLanes from, in FirstSlotStep first, int s)
    {
        var side = SideOf(s);
        var alive = side < 0 ? Vector.GreaterThan(from.PushLeft, Vector<float>.Zero)
            : side > 0 ? Vector.GreaterThan(from.PushRight, Vector<float>.Zero)
            : new Vector<int>(-1);
        alive &= first.Through;
        var room = first.Room;
        var swings = model.Hold(first.Turned, from.Sine, side);
        for (var step = 1; step < StepsPerSlot && alive != Vector<int>.Zero; step++)
        {
            model.Advance(ref swings, side);
            var x = model.SidewaysOf(swings);

            // Where the swings were at each step is read only for the pickups.
            if (slotPassesTargets)
            {
                x.CopyTo(ledSideways, ((s * StepsPerSlot) + step) * Lanes);
            }

            PassBlocks(step, x, ref alive, ref room);
        }

        // Of swings that all ran into something, or had no push to hold with, nothing more is read.
        var at = s * Lanes;
        alive.CopyTo(ledThrough, at);
        if (alive == Vector<int>.Zero)
        {
            return;
        }

        swings.Angle.CopyTo(ledAngle, at);
        swings.Sine.CopyTo(ledSine, at);
        swings.Cosine.CopyTo(ledCosine, at);
        swings.Turn.CopyTo(ledTurn, at);
        swings.PushLeft.CopyTo(ledLeft, at);
        swings.PushRight.CopyTo(ledRight, at);
        room.CopyTo(ledRoom, at);
        KindOf(swings, angleStep, turnStep).CopyTo(ledKind, at);
    }

    // Adds the swing a hold led one swing (come by way) to, to the layer of the next slot, unless one of its kind
    // is there already and worth as much.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void KeepKind(Layer into, in Way way, int from, int lane, int s)
    {
        var led = s * Lanes + lane;
        var (taken, worth) = slotPassesTargets ? TakePickups(lane, s, way.Taken, way.Worth) : (way.Taken, way.Worth);

        var onLastPlan = way.OnLastPlan && holdKeepsLastPlan[s];
        var (room, left, right) = (ledRoom[led], ledLeft[led], ledRight[led]);
        var value = Value(room, worth, left + right, onLastPlan);
        if (kinds.TryAdd(ledKind[led], into.Count, out var at))
        {
            into.Grow();
        }
        else if (value <= into.Ways[at].Value)
        {
            return;
        }

        (into.Angle[at], into.Sine[at], into.Cosine[at], into.Turn[at]) = (ledAngle[led], ledSine[led], ledCosine[led], ledTurn[led]);
        (into.PushLeft[at], into.PushRight[at], into.Held[at], into.Room[at]) = (left, right, SideOf(s), room);
        into.Ways[at] = new Way(taken, worth, value, from, (sbyte)SideOf(s), onLastPlan);
    }

    // The pickups passed in this slot that the swing of a lane led by a hold takes on the way.
    private (ulong Taken, float Worth) TakePickups(int lane, int s, ulong taken, float worth)
    {
        for (var step = 0; step < StepsPerSlot; step++)
        {
            var x = ledSideways[((s * StepsPerSlot) + step) * Lanes + lane];
            for (var i = 0; i < stepTargetCounts[step]; i++)
            {
                var t = stepTargets[step][i];
                var bit = 1UL << t;
                if ((taken & bit) == 0 && x >= targets[t].Left && x <= targets[t].Right)
                {
                    taken |= bit;
                    worth += targets[t].Worth;
                }
            }
        }

        return (taken, worth);
    }

    // Past the last block and pickup every swing is as good as it will get: the search ends a slot after.
    private int SlotsToPassAll(float speed)
    {
        var last = 0f;
        for (var b = 0; b < blockCount; b++)
        {
            last = MathF.Max(last, blocks[b].Far);
        }

        for (var t = 0; t < targetCount; t++)
        {
            last = MathF.Max(last, targets[t].Ahead);
        }

        return speed > 0f ? (int)MathF.Ceiling(last / (speed * Slot)) + 1 : int.MaxValue;
    }

    // Keeps the best of the new swings when there are too many, and notes where each came from.
    private void Keep(int slot)
    {
        if (next.Count > capacity)
        {
            for (var i = 0; i < next.Count; i++)
            {
                next.Order[i] = -next.Ways[i].Value;
                next.Index[i] = i;
            }

            Array.Sort(next.Order, next.Index, 0, next.Count);
            next.KeepOnly(capacity);
        }

        // Read once, not at every swing: the compiler can't tell the writes leave them as they were.
        var (ways, count, parentsAt, sidesAt, worthsAt) = (next.Ways, next.Count, parents[slot], sides[slot], worths[slot]);
        for (var i = 0; i < count; i++)
        {
            (parentsAt[i], sidesAt[i], worthsAt[i]) = (ways[i].Parent, ways[i].Side, ways[i].Worth);
        }
    }

    private void TraceBest(int first, int reached)
    {
        Planned = reached;
        if (reached == 0)
        {
            (Room, Worth) = (0f, 0f);
            return;
        }

        var best = 0;
        for (var i = 1; i < current.Count; i++)
        {
            best = current.Ways[i].Value > current.Ways[best].Value ? i : best;
        }

        (Room, Worth) = (current.Room[best], current.Ways[best].Worth);

        for (var slot = reached - 1; slot >= first; slot--)
        {
            (holds[slot], worthBy[slot]) = (sides[slot][best], worths[slot][best]);
            best = parents[slot][best];
        }
    }

    // Which blocks stand and which pickups are passed at each step of a slot: the same for every swing. What the
    // slot meets at all is picked out first, so each step looks over those few rather than all in view.
    private void FindWhatIsMet(int slot, float speed)
    {
        var (first, last) = (StepSpan(slot, 0, speed), StepSpan(slot, StepsPerSlot - 1, speed));
        var (slotBlockCount, slotTargetCount) = (0, 0);
        for (var b = 0; b < blockCount; b++)
        {
            if (last.Ahead >= blocks[b].Near && first.Ahead <= blocks[b].Far)
            {
                slotBlocks[slotBlockCount++] = b;
            }
        }

        for (var t = 0; t < targetCount; t++)
        {
            if (first.Before < targets[t].Ahead && last.Ahead >= targets[t].Ahead)
            {
                slotTargets[slotTargetCount++] = t;
            }
        }

        slotPassesTargets = false;
        for (var step = 0; step < StepsPerSlot; step++)
        {
            var (before, ahead) = StepSpan(slot, step, speed);
            var (metBlocks, metTargets) = (0, 0);
            for (var i = 0; i < slotBlockCount; i++)
            {
                var b = slotBlocks[i];
                if (ahead >= blocks[b].Near && ahead <= blocks[b].Far)
                {
                    stepBlocks[step][metBlocks++] = b;
                }
            }

            for (var i = 0; i < slotTargetCount; i++)
            {
                var t = slotTargets[i];
                if (before < targets[t].Ahead && ahead >= targets[t].Ahead)
                {
                    stepTargets[step][metTargets++] = t;
                }
            }

            (stepBlockCounts[step], stepTargetCounts[step]) = (metBlocks, metTargets);
            slotPassesTargets |= metTargets > 0;
            blockMet |= metBlocks > 0;
        }
    }

    // How far ahead the figurine is at the start and at the end of a step of a slot; both only grow from step to
    // step, so what a step meets lies between the slot's first and last.
    private static (float Before, float Ahead) StepSpan(int slot, int step, float speed)
    {
        var before = speed * (slot * Slot + step * SwingModel.Step);
        return (before, before + speed * SwingModel.Step);
    }

    // One slot of a hold; false when the body runs into a block on the way. The swing is stepped as the search
    // steps its swings, in every lane of a vector, and taken out of it only at the slot's end.
    private bool Advance(in Swing swing, int side, bool onLastPlan, out Swing after)
    {
        var (state, room, worth, taken, _) = swing;
        var lanes = new SwingLanes(state);
        after = default;
        for (var step = 0; step < StepsPerSlot; step++)
        {
            model.Advance(ref lanes, side);
            var x = model.SidewaysOf(lanes)[0];
            for (var i = 0; i < stepBlockCounts[step]; i++)
            {
                ref readonly var block = ref blocks[stepBlocks[step][i]];
                var outside = MathF.Max(block.Left - x, x - block.Right);
                if (outside <= 0f)
                {
                    return false;
                }

                room = MathF.Min(room, outside);
            }

            for (var i = 0; i < stepTargetCounts[step]; i++)
            {
                var t = stepTargets[step][i];
                var bit = 1UL << t;
                if ((taken & bit) == 0 && x >= targets[t].Left && x <= targets[t].Right)
                {
                    taken |= bit;
                    worth += targets[t].Worth;
                }
            }
        }

        after = new Swing(lanes.At(0), room, worth, taken, onLastPlan);
        return true;
    }

    // Whether a hold in a slot of this plan is the last plan's; past that plan's end any hold is.
    private bool KeepsLastPlan(int slot, int side) => lastPlanShift + slot >= lastPlanned || lastHolds[lastPlanShift + slot] == side;

    private static float Value(float room, float worth, float pushBoth, bool onLastPlan) =>
        RoomWorth * MathF.Min(room, ComfortableRoom) + ExtraRoomWorth * room + worth
        + PushWorth * pushBoth + (onLastPlan ? KeptPlanWorth : 0f);

    private static int SideOf(int hold) => hold - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<int> KindOf(in SwingLanes swings, Vector<float> angleStep, Vector<float> turnStep) =>
        (Vector.ConvertToInt32(Vector.Round(swings.Angle / angleStep)) & new Vector<int>(0xFF))
        | Vector.ShiftLeft(Vector.ConvertToInt32(Vector.Round(swings.Turn / turnStep)) & new Vector<int>(0xFF), 8)
        | Vector.ShiftLeft(Vector.ConvertToInt32(Vector.Round(swings.PushLeft * 2f)), 16)
        | Vector.ShiftLeft(Vector.ConvertToInt32(Vector.Round(swings.PushRight * 2f)), 18);

    // A slot's first step of a vector of swings: the ropes turned, the lanes that ran into no block, and the least
    // room they kept.
    private readonly record struct FirstSlotStep(SwingLanes Turned, Vector<int> Through, Vector<float> Room);

    // A swing being followed: where it is, the least room it kept, the pickups it took, and whether it has held
    // as the last plan did so far.
    private readonly record struct Swing(SwingState State, float Room, float Worth, ulong Taken, bool OnLastPlan);

    // What a swing took on its way, what that makes it worth to the search, and the swing of the slot before it
    // came from by which hold: what is read and written of it at once, side by side.
    private readonly record struct Way(ulong Taken, float Worth, float Value, int Parent, sbyte Side, bool OnLastPlan);

    // The swings of one slot: where they are, a field to an array so that a vector of them loads at once, and
    // the way each came.
    private sealed class Layer(int size)
    {
        public readonly float[] Angle = new float[size];
        public readonly float[] Sine = new float[size];
        public readonly float[] Cosine = new float[size];
        public readonly float[] Turn = new float[size];
        public readonly float[] PushLeft = new float[size];
        public readonly float[] PushRight = new float[size];
        public readonly float[] Held = new float[size];
        public readonly float[] Room = new float[size];
        public readonly Way[] Ways = new Way[size];
        public readonly float[] Order = new float[size];
        public readonly int[] Index = new int[size];
        private readonly SwingState[] spareStates = new SwingState[size];
        private readonly float[] spareRooms = new float[size];
        private readonly Way[] spareWays = new Way[size];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        /// <summary>Adds a swing that starts a plan.</summary>
        public void Add(Swing swing)
        {
            var at = Count++;
            SetState(at, swing.State);
            Room[at] = swing.Room;
            var pushBoth = swing.State.Push.Left + swing.State.Push.Right;
            Ways[at] = new Way(swing.Taken, swing.Worth, Value(swing.Room, swing.Worth, pushBoth, swing.OnLastPlan), 0, 0, swing.OnLastPlan);
        }

        /// <summary>Makes room for one more swing at the end, to be filled in.</summary>
        public void Grow() => Count++;

        /// <summary>The swings from <paramref name="first"/> on, a lane each; lanes past the last hold what was there before.</summary>
        public SwingLanes Load(int first) => new(
            new Vector<float>(Angle, first), new Vector<float>(Sine, first), new Vector<float>(Cosine, first),
            new Vector<float>(Turn, first), new Vector<float>(PushLeft, first), new Vector<float>(PushRight, first),
            new Vector<float>(Held, first));

        public Vector<float> RoomAt(int first) => new(Room, first);

        // Keeps the swings the sorted index names first.
        public void KeepOnly(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var from = Index[i];
                (spareStates[i], spareRooms[i], spareWays[i]) = (StateAt(from), Room[from], Ways[from]);
            }

            for (var i = 0; i < count; i++)
            {
                SetState(i, spareStates[i]);
                (Room[i], Ways[i]) = (spareRooms[i], spareWays[i]);
            }

            Count = count;
        }

        private SwingState StateAt(int at) =>
            new(Angle[at], Sine[at], Cosine[at], Turn[at], new SwingPush(PushLeft[at], PushRight[at]), (int)Held[at]);

        private void SetState(int at, SwingState state) =>
            (Angle[at], Sine[at], Cosine[at], Turn[at], PushLeft[at], PushRight[at], Held[at]) =
                (state.Angle, state.Sine, state.Cosine, state.Turn, state.Push.Left, state.Push.Right, state.Held);
    }
}
