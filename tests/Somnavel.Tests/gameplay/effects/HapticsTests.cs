/*
 * Checks when haptic patterns reach the feedback service, by reading back the service's record of
 * what it played. One test switches the audio setting, the other calls Initialize and Release
 * itself, and both then trigger patterns and compare the record. The setting has to change before
 * the trigger, as a pattern asked for while haptics are off is dropped, not kept for later.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Services;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The haptics entry plays its patterns only while the audio setting has it initialised.</summary>
public sealed class HapticsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public static TheoryData<string, HapticPattern> NamedPatterns => new()
    {
        { nameof(Haptics.TriggerSuccess), HapticPattern.Success },
        { nameof(Haptics.TriggerWarning), HapticPattern.Warning },
        { nameof(Haptics.TriggerFailure), HapticPattern.Failure },
        { nameof(Haptics.TriggerLightImpact), HapticPattern.LightImpact },
        { nameof(Haptics.TriggerMediumImpact), HapticPattern.MediumImpact },
        { nameof(Haptics.TriggerHeavyImpact), HapticPattern.HeavyImpact },
    };

    /// <summary>
    /// A lazy query: every assertion enumerates the service's record afresh.
    /// </summary>
    private static IEnumerable<HapticPattern> Played => HapticFeedback.Service.Played.Select(p => p.Pattern);

    public void Dispose() => test.Dispose();

    [Theory]
    [MemberData(nameof(NamedPatterns))]
    public void Each_named_pattern_plays_its_step_and_none_plays_with_the_audio_off(string operation, HapticPattern pattern)
    {
        // Found by name and invoked without a target or arguments, so the listed methods must stay
        // public, static and parameterless.
        var trigger = typeof(Haptics).GetMethod(operation)!;
        SettingsRepository.Instance.AudioEnabled.Set(false);
        trigger.Invoke(null, null);
        Assert.Empty(Played);

        SettingsRepository.Instance.AudioEnabled.Set(true);
        trigger.Invoke(null, null);

        Assert.Equal([pattern], Played);
    }

    [Fact]
    public void A_haptic_trigger_of_an_effect_plays_its_pattern_while_initialised()
    {
        var trigger = new SceneObject("Effect").AddComponent<HapticTrigger>();
        trigger.haptic = HapticPattern.Selection;
        trigger.Execute();

        Haptics.Initialize();
        // Initialising twice and releasing once must still end in silence: the calls are not
        // counted. Of the three executions, only the middle one is recorded.
        Haptics.Initialize();
        trigger.Execute();
        Haptics.Release();
        trigger.Execute();

        Assert.Equal([HapticPattern.Selection], Played);
    }
}
