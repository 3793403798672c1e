using Engine.Assets;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;

namespace Brumlow;

/// <summary>
/// The build label of development builds: the build number and commit from the build service's manifest, when
/// the build carries one; otherwise the authored text stays. Release builds hide it.
/// </summary>
public sealed class ManifestInfoText : Component
{
    /// <summary>The manifest the build pipeline writes into the content folder.</summary>
    public const string ManifestName = "BuildManifest";

    protected override void Start()
    {
        if (!Application.IsDevelopmentBuild)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (!Content.Exists(ManifestName) || Content.Load<BuildManifestData>(ManifestName) is not { } manifest)
        {
            return;
        }

        if (GetComponent<Text>() is { } text)
        {
            text.Value = string.Format("{0} ({1})", manifest.buildNumber, manifest.scmCommitId);
        }
    }

    /// <summary>The fields of the build service's manifest that the label shows; the others are the service's own.</summary>
    public sealed class BuildManifestData : ConfigAsset
    {
        public string buildNumber = "";
        public string scmCommitId = "";
    }
}
