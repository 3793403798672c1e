using Brumlow.Somnavel;
using Engine.Frames;
using Engine.Hosting;
using Engine.Particles;
using Engine.UI.Testing;

namespace Somnavel.Tests.UI.Effects;

/// <summary>
/// Writes down each effect the effects layer plays as the screen shows it: at the end of the frame it was raised
/// in, its particles play on a layer that is shown, read through the UI driver.
/// </summary>
internal sealed class EffectsSeen : IDisposable
{
    private readonly GameHost host;
    private readonly UIDriver driver;
    private readonly List<UIParticleEffect> raised = new();

    public EffectsSeen(GameHost host, UIDriver driver)
    {
        this.host = host;
        this.driver = driver;
        UIParticleEvents.OnEffect.Add(raised.Add);
        host.Loop.PhaseCompleted += OnPhaseCompleted;
    }

    public List<UIParticleEffect> Played { get; } = new();

    /// <summary>Effects raised that the screen did not show.</summary>
    public List<UIParticleEffect> Unseen { get; } = new();

    public void Dispose()
    {
        UIParticleEvents.OnEffect.Remove(raised.Add);
        host.Loop.PhaseCompleted -= OnPhaseCompleted;
    }

    private void OnPhaseCompleted(FramePhase phase)
    {
        if (phase != FramePhase.Destroys)
        {
            return;
        }

        foreach (var effect in raised)
        {
            var shown = driver.IsShown(nameof(UIEffectsView)) && driver.Find<ParticleSystem>("Effect " + effect) is { IsPlaying: true };
            (shown ? Played : Unseen).Add(effect);
        }

        raised.Clear();
    }
}
