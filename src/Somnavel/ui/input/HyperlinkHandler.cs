using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Opens the link of a rich text that the player taps, as a web address.</summary>
public sealed class HyperlinkHandler : Component
{
    public Text? text;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable() => text?.LinkClicked.AddListener(OnLinkClicked);

    protected override void OnDisable() => text?.LinkClicked.RemoveListener(OnLinkClicked);

    private void OnLinkClicked(string linkId) => WebLink.Open(linkId, "a tapped link");
}
