using System.Collections;

namespace Brumlow.Loading;

/// <summary>What the splash shows of the next scene's load.</summary>
public interface ICustomSplashProgress
{
    /// <summary>From 0 to 1.</summary>
    void SetProgress(float progress);

    IEnumerator Show();

    IEnumerator Hide();
}
