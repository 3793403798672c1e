using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The guide's trail over the guided path: past the threshold of the path it fades out, so the trail is gone
/// when the guided stretch ends. The gradient is rewritten at most ten times a second.
/// </summary>
public sealed class TrailVisualProgress
{
    private const float RewriteCooldown = 0.1f;

    private readonly TrailRenderer trail;
    private readonly float threshold;
    private readonly GradientColorKey[] colorKeys;
    private readonly GradientAlphaKey[] defaultAlphaKeys;
    private readonly GradientAlphaKey[] changedAlphaKeys;
    private readonly Gradient gradient = new();
    private bool isFadingGradient;

    public TrailVisualProgress(TrailRenderer trail, float threshold)
    {
        this.trail = trail ?? throw new ArgumentNullException(nameof(trail));
        this.threshold = threshold;
        var authored = trail.ColorGradient;
        colorKeys = authored.ColorKeys;
        defaultAlphaKeys = authored.AlphaKeys;

        // The working keys keep the default keys' times: only their alphas fade.
        changedAlphaKeys = (GradientAlphaKey[])defaultAlphaKeys.Clone();
        UpdateAlphaKeys(changedAlphaKeys);
    }

    /// <summary>The last progress taken, as a share of the guided path.</summary>
    public float Progress { get; private set; }

    /// <summary>Seconds before a new progress is taken.</summary>
    public float Cooldown { get; private set; }

    /// <summary>How many times the trail's gradient was written.</summary>
    public int Changes { get; private set; }

    public void SetProgress(float progress)
    {
        if (Cooldown > 0f || MathF.Abs(progress - Progress) < float.Epsilon)
        {
            Cooldown -= Time.DeltaTime;
            return;
        }

        if (progress > threshold)
        {
            SetFadeProgress(1f - (progress - threshold) / (1f - threshold));
            isFadingGradient = true;
        }
        else if (isFadingGradient)
        {
            UpdateAlphaKeys(defaultAlphaKeys);
            isFadingGradient = false;
        }

        Progress = progress;
        Cooldown = RewriteCooldown;
    }

    public void SetFadeProgress(float fade)
    {
        for (var i = 0; i < changedAlphaKeys.Length; i++)
        {
            changedAlphaKeys[i].alpha = defaultAlphaKeys[i].alpha * fade;
        }

        UpdateAlphaKeys(changedAlphaKeys);
    }

    public void SetDefault() => UpdateAlphaKeys(defaultAlphaKeys);

    public void SetVisibility(bool visible) => trail.Enabled = visible;

    public void Clear() => trail.Clear();

    private void UpdateAlphaKeys(GradientAlphaKey[] alphas)
    {
        gradient.SetKeys(colorKeys, alphas);
        trail.ColorGradient = gradient;
        Changes++;
    }
}
