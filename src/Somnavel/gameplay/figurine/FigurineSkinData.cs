using System.Text.Json.Serialization;
using Brumlow.Extensions;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine's skins: albedo textures that replace the one of its default material. Names refer to the
/// rendering assets; the body shows <see cref="SelectedSkin"/>.
/// </summary>
public sealed class FigurineSkinData
{
    /// <summary>The material whose albedo texture the skins replace.</summary>
    public string materialDefault = "";

    /// <summary>One texture per skin, skin 0 first.</summary>
    public string[] skins = Array.Empty<string>();

    /// <summary>The skin last applied; 0 at load.</summary>
    [JsonIgnore]
    public int Selected { get; private set; }

    /// <summary>The texture of the skin last applied; null without skins.</summary>
    public string? SelectedSkin => GetSkinTexture(Selected);

    public bool IsValid() => materialDefault.Length > 0 && skins.Length > 0;

    /// <summary>The skin's texture, the index clamped to the skins there are; null without skins.</summary>
    public string? GetSkinTexture(int index)
    {
        var clamped = IndexRange.Clamp(index, skins.Length);
        return clamped < 0 ? null : skins[clamped];
    }

    /// <summary>
    /// Applies a skin, the index wrapping around the skins in both directions (-1 is the last, the count is the
    /// first), so stepping with <c>Selected + 1</c> cycles. Invalid skin data is left alone.
    /// </summary>
    public void ChangeSkin(int index)
    {
        if (!IsValid())
        {
            return;
        }

        Selected = IndexRange.Wrap(index, skins.Length);
    }
}
