/*
 * Runs the interstitial side of the simulated ads SDK from one dictionary of slot states, in which
 * a missing slot has nothing loading, loaded or on screen. Wire calls and timed callbacks move a
 * slot from state to state, and results go back as wire messages. Loads asked for before the SDK
 * is ready are parked, then started by LoadWaitingInterstitials or failed by FailWaitingLoads.
 * DefineInterstitialMethods has to run before any load or show is timed, because it sets the
 * delegates those timers are given.
 */
using Engine.Ads;
namespace AndroidSide.Ads;

// Interstitials, per slot: load (waiting for the start if need be), ready, show -> present -> dismiss; a load
// fails for no network, an error or no fill, a show for an ad not loaded or by chance.
public sealed partial class SimulatedAdsSdk
{
    private readonly Dictionary<string, SlotState> slots = new(StringComparer.Ordinal);
    /// <summary>
    /// The slot id travels as the argument, so one delegate serves all slots.
    /// </summary>
    private Action<string>? finishInterstitialLoad;
    private Action<string>? sendInterstitialPresented;
    private Action<string>? dismissInterstitial;

    private enum SlotState
    {
        WaitingForStart,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>
    /// A loaded slot answers false while offline but keeps its state, so it is ready again once the
    /// connection returns.
    /// </summary>
    public bool IsInterstitialReady(string slotId) => slots.TryGetValue(slotId, out var state) && state == SlotState.Ready && IsOnline;

    private void DefineInterstitialMethods()
    {
        finishInterstitialLoad = FinishInterstitialLoad;
        sendInterstitialPresented = slot => Send(AdsSdkWire.InterstitialPresented, slot);
        dismissInterstitial = slot =>
        {
            // Freed before the message goes out, so a load asked for in reply is not ignored as a
            // duplicate.
            slots.Remove(slot);
            Send(AdsSdkWire.InterstitialDismissed, slot);
        };
        Define(AdsSdkWire.LoadInterstitial, args => LoadInterstitial(Slot(args, AdsSdkWire.LoadInterstitial)));
        Define(AdsSdkWire.IsInterstitialReady, args => Answer(IsInterstitialReady(Slot(args, AdsSdkWire.IsInterstitialReady))));
        Define(AdsSdkWire.ShowInterstitial, args => ShowInterstitial(Slot(args, AdsSdkWire.ShowInterstitial)));
    }

    private void LoadInterstitial(string slot)
    {
        if (slot.Length == 0)
        {
            SendLater(AdsSdkWire.InterstitialLoadFailed, AdsSdkWire.Join(slot, "empty slot id"));
            return;
        }

        if (slots.ContainsKey(slot))
        {
            // Already loading, loaded or on screen: a device answers nothing new.
            return;
        }

        switch (State)
        {
            case SdkState.Refused:
                SendLater(AdsSdkWire.InterstitialLoadFailed, AdsSdkWire.Join(slot, "sdk not started"));
                break;
            case SdkState.Ready:
                StartInterstitialLoad(slot);
                break;
            // NotStarted and Starting both come here: the slot is parked with no timer running.
            default:
                slots[slot] = SlotState.WaitingForStart;
                break;
        }
    }

    private void StartInterstitialLoad(string slot)
    {
        slots[slot] = SlotState.Loading;
        After(Options.LoadSeconds, finishInterstitialLoad!, slot);
    }

    private void FinishInterstitialLoad(string slot)
    {
        // The outcome is settled when the load time is over, not when the load was asked for.
        if (LoadFailure(Options.InterstitialFill) is { } reason)
        {
            slots.Remove(slot);
            Send(AdsSdkWire.InterstitialLoadFailed, AdsSdkWire.Join(slot, reason));
        }
        else
        {
            slots[slot] = SlotState.Ready;
            Send(AdsSdkWire.InterstitialLoaded, slot);
        }
    }

    private void LoadWaitingInterstitials()
    {
        // ToList takes a snapshot, as starting a load writes to the dictionary being read.
        foreach (var slot in slots.Where(s => s.Value == SlotState.WaitingForStart).Select(s => s.Key).ToList())
        {
            StartInterstitialLoad(slot);
        }
    }

    private void FailWaitingLoads()
    {
        foreach (var slot in slots.Keys.ToList())
        {
            slots.Remove(slot);
            SendLater(AdsSdkWire.InterstitialLoadFailed, AdsSdkWire.Join(slot, "sdk not started"));
        }
    }

    private void ShowInterstitial(string slot)
    {
        if (!IsInterstitialReady(slot))
        {
            SendLater(AdsSdkWire.InterstitialShowFailed, AdsSdkWire.Join(slot, "not loaded"));
            return;
        }

        if (Chance(Options.InterstitialShowFailureChance))
        {
            // A failed show uses the ad up: the slot must be loaded again.
            slots.Remove(slot);
            SendLater(AdsSdkWire.InterstitialShowFailed, AdsSdkWire.Join(slot, "failed to show"));
            return;
        }

        slots[slot] = SlotState.Showing;
        InterstitialsShown++;
        After(Options.PresentSeconds, sendInterstitialPresented!, slot);
        // Both delays count from the show: with the default options, presented at 0.25 s and
        // dismissed at 5.25 s. Until then the slot stays Showing, so another show fails as not
        // loaded.
        After(Options.PresentSeconds + Options.InterstitialSeconds, dismissInterstitial!, slot);
    }
}
