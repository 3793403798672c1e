using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The build's privacy-policy address, which the privacy settings' read-more button opens.</summary>
public sealed class PrivacyPolicy : ConfigAsset
{
    /// <summary>The asset's name under content/.</summary>
    public const string ContentName = "Privacy Policy";

    public string url = "";

    public static string Url => Content.Load<PrivacyPolicy>(ContentName)?.url ?? "";
}
