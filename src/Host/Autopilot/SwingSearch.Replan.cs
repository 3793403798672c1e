namespace Somnavel.Host.Autopilot;

/// <summary>
/// Keeping a plan up to date as the figurine follows it. Most of what makes the last plan wrong lies far ahead
/// (what came into view past its end, a pickup new in view), while its first holds are still good: so the plan
/// is kept up to a second before where it first goes wrong and searched anew only from there to a second past
/// it, a search of two seconds from one swing instead of the whole look ahead from many. Only when that does
/// worse than the last plan promised is a new plan searched from now.
/// </summary>
internal sealed partial class SwingSearch
{
    // How long before where the plan goes wrong the new search starts: long enough for a swing to get from one
    // side to the other, so what the kept holds lead to still leaves every way open.
    private const int SlotsSearchedBefore = 10;

    // How far past where the plan goes wrong the new search goes: what lies further is planned for as it comes near.
    private const int SlotsSearchedAfter = 10;

    // A plan kept for less than this is searched again whole: a short search from so near costs nearly as much.
    private const int LeastSlotsKept = 2;

    // How many slots of a search here tell kinds of swings apart finely; further ahead the plan is searched again
    // before it is followed.
    private const int FineSlots = 10;

    // How far ahead, at most, the plan is kept to before planning for what goes wrong after: two seconds to where it
    // does, so what comes into view meanwhile is planned for at once and a whole search, if needed, still has time.
    private const int MostSlotsKept = 10;

    // Trouble further ahead than this is planned for once it comes near, whatever it is (as the plan is kept
    // until then), so a check that got past it need look no further.
    private const int NearTroubleSlots = MostSlotsKept + SlotsSearchedBefore;

    private const int NoTrouble = int.MaxValue;

    /// <summary>No pickup new in view, for <see cref="Replan"/>.</summary>
    public static readonly (float Nearest, float Worth) NoNewPickups = (float.PositiveInfinity, 0f);

    /// <summary>
    /// Checks the last plan, followed for <paramref name="slotsFollowed"/> slots (negative: there is none), from
    /// <paramref name="start"/> among the blocks and pickups given since, and plans anew where it no longer does as
    /// well: it runs into a block or keeps less room than it promised (up to a comfortable margin), takes less than
    /// it promised, leaves out <paramref name="worthLeftOut"/> or more of the pickups in view, or comes to pickups
    /// it did not know of (<paramref name="newPickups"/>: the nearest one's distance ahead, and their worth), which
    /// a new plan takes if it can. Past its end a plan holds nothing. True when the plan changed: the new one
    /// starts now. A check costs one swing where a search costs thousands.
    /// </summary>
    public bool Replan(SwingState start, float speed, int slots, int slotsFollowed, float worthLeftOut, (float Nearest, float Worth) newPickups)
    {
        RememberLastPlan(slotsFollowed);
        var promisedRoom = lastPlanned == 0 ? ComfortableRoom : MathF.Min(Room, ComfortableRoom);
        var promisedWorth = PromisedWorth(slotsFollowed);

        // Past the last block and pickup nothing more can go wrong.
        var ahead = Math.Min(Math.Min(slots, SlotsToPassAll(speed)), holds.Length);
        var trouble = FirstTrouble(start, speed, ahead, promisedRoom, promisedWorth, worthLeftOut);
        if (speed > 0f)
        {
            trouble = Math.Min(trouble, (int)MathF.Min(newPickups.Nearest / (speed * Slot), NoTrouble));
        }

        // What goes wrong far ahead is planned for once it comes near, with all that came into view by then.
        // Until then the plan is kept; with no plan, the plan is to hold nothing.
        var kept = trouble - SlotsSearchedBefore;
        if (trouble > NearTroubleSlots)
        {
            if (lastPlanned == 0)
            {
                Planned = 0;
            }

            return false;
        }

        var horizon = Math.Min(slots, trouble + SlotsSearchedAfter);
        if (kept >= LeastSlotsKept && kept < ahead && KeepsAndExtends(speed, horizon, kept)
            && Room >= promisedRoom && Worth >= promisedWorth + newPickups.Worth - WorthSlack && Worth > WorthInView() - worthLeftOut)
        {
            return true;
        }

        // A new plan from now, its far slots coarse as ever; when no way gets through so, the ways a fine search
        // keeps apart may. One that ran into a dead end among its fine slots would only be searched again as it
        // was: the two differ from there on.
        var swing = new Swing(start, AmpleRoom, 0f, 0UL, lastPlanned > slotsFollowed);
        if (!SearchFrom(swing, 0, horizon, speed, FineSlots) && Planned >= FineSlots)
        {
            SearchFrom(swing, 0, horizon, speed, int.MaxValue);
        }

        return true;
    }

    // What of the last plan's pickups are still to be taken, once followed for so many slots.
    private float PromisedWorth(int slotsFollowed)
    {
        if (lastPlanned == 0)
        {
            return 0f;
        }

        return slotsFollowed < 1 ? Worth : Worth - worthBy[slotsFollowed - 1];
    }

    // The first slot from now, of so many ahead, in which the last plan stops doing as it promised; one that takes
    // less than it promised, or leaves out too much, is wrong from the first pickup it leaves out. Notes where it
    // is at the start of each slot on the way, for the holds that are kept. Past the near slots, with every pickup
    // in them taken, it looks no further: trouble there waits anyway.
    private int FirstTrouble(SwingState start, float speed, int ahead, float promisedRoom, float promisedWorth, float worthLeftOut)
    {
        var pickupsNear = 0UL;
        for (var t = 0; t < targetCount; t++)
        {
            pickupsNear |= SlotOf(targets[t], speed) <= NearTroubleSlots ? 1UL << t : 0UL;
        }

        var swing = new Swing(start, AmpleRoom, 0f, 0UL, true);
        for (var slot = 0; slot < ahead; slot++)
        {
            keptSwings[slot] = swing;
            FindWhatIsMet(slot, speed);
            if (!Advance(swing, LastHoldAt(slot), true, out swing) || swing.Room < promisedRoom - RoomSlack)
            {
                return slot;
            }

            // A slot past the near ones has passed every pickup in them.
            if (slot > NearTroubleSlots && (swing.Taken & pickupsNear) == pickupsNear)
            {
                return NoTrouble;
            }
        }

        if (swing.Worth >= promisedWorth - WorthSlack && swing.Worth > WorthInView() - worthLeftOut)
        {
            return NoTrouble;
        }

        var first = NoTrouble;
        for (var t = 0; t < targetCount; t++)
        {
            if ((swing.Taken & (1UL << t)) == 0 && speed > 0f)
            {
                first = Math.Min(first, SlotOf(targets[t], speed));
            }
        }

        return first;
    }

    // The slot in which a pickup is passed.
    private static int SlotOf(Target target, float speed) => (int)(target.Ahead / (speed * Slot));

    // Keeps the last plan's first slots and searches on from where they lead; true when that gets past every block.
    private bool KeepsAndExtends(float speed, int slots, int kept)
    {
        for (var slot = 0; slot < kept; slot++)
        {
            (holds[slot], worthBy[slot]) = (LastHoldAt(slot), keptSwings[slot + 1].Worth);
        }

        return SearchFrom(keptSwings[kept], kept, slots, speed, kept + FineSlots);
    }

    // The last plan's hold for a slot from now; past its end, none.
    private int LastHoldAt(int slot) => lastPlanShift + slot < lastPlanned ? lastHolds[lastPlanShift + slot] : 0;

    private float WorthInView()
    {
        var inView = 0f;
        for (var t = 0; t < targetCount; t++)
        {
            inView += targets[t].Worth;
        }

        return inView;
    }
}
