using System.Collections;
using Engine.UI;

namespace Brumlow.Loading;

/// <summary>The splash's progress bar: an image filled by the load's progress, faded in and out.</summary>
public sealed class CustomSplashProgress : CustomSplashUIBase, ICustomSplashProgress
{
    private const float FadeSeconds = 0.2f;

    public Image? fillImage;

    public void SetProgress(float progress)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = progress;
        }
    }

    public IEnumerator Show() => Fade(Group, FadeSeconds, 1f);

    public IEnumerator Hide() => Fade(Group, FadeSeconds, 0f);

    protected override void Awake() => Group.Alpha = 0f;
}
