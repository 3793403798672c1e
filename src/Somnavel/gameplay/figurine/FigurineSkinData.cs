using System.Text.Json.Serialization;
using Brumlow.Extensions;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine's skins: albedo textures that replace the one of its default material. Names refer to the
/// rendering assets; the body shows <see cref="SelectedSkin"/> through the figurine's own material.
/// </summary>
public sealed class FigurineSkinData
{
    /// <summary>The shader parameter the skin's texture goes to.</summary>
    public const string AlbedoTexture = "_AlbedoTexture";

    private Material? material;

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
        material?.SetTexture(AlbedoTexture, SkinTextures.Named(SelectedSkin));
    }

    /// <summary>
    /// The figurine's own material, named <see cref="materialDefault"/>: made once from the body's material
    /// <paramref name="source"/>, it wears the selected skin, and every body of the figurine shares it, so a
    /// change of skin shows on them all at once. Null for invalid skin data.
    /// </summary>
    public Material? MaterialFor(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!IsValid())
        {
            return null;
        }

        if (material is null)
        {
            material = new Material(source) { Name = materialDefault };
            material.SetTexture(AlbedoTexture, SkinTextures.Named(SelectedSkin));
        }

        return material;
    }
}
