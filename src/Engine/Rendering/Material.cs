using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// A shader with its parameters by name or id: floats, colours, vectors, textures (with offset and tiling) and
/// keywords. Loaded by name as a shared asset, or made in code as a copy of another material. Authored as JSON:
/// <c>{"shader":"Curved","lighting":"Fast","floats":{"_CurvatureAmount":0.002},"colors":{"_Color":{"r":1,"g":1,"b":1,"a":1}},
/// "textures":{"_AlbedoTexture":"Figurine Skin"},"keywords":["FLOAT_PRECISION"]}</c>.
/// </summary>
public sealed partial class Material : RenderAsset
{
    private readonly MaterialPropertyTable<float> floats = new();
    private readonly MaterialPropertyTable<Color> colors = new();
    private readonly MaterialPropertyTable<Vector4> vectors = new();
    private readonly MaterialPropertyTable<TextureSlot> textures = new();
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material()
    {
    }

    /// <summary>A new material of a shader with no parameters set.</summary>
    public Material(string shader)
    {
        Shader = shader;
    }

    /// <summary>A copy of another material: same shader, parameters and keywords, named "(Instance)".</summary>
    public Material(Material source)
    {
        CopyFrom(source);
        Name = source.Name + " (Instance)";
    }

    /// <summary>Takes another material's shader, parameters and keywords, keeping this one's name.</summary>
    public void CopyFrom(Material source)
    {
        Shader = source.Shader;
        Lighting = source.Lighting;
        EnableInstancing = source.EnableInstancing;
        CopyPropertiesFrom(source);
    }

    [JsonInclude]
    [JsonPropertyName("shader")]
    /// <summary>The name of the shader the display draws the material with.</summary>
    public string Shader { get; set; } = "Standard";

    /// <summary>How the shader works out its light; a display draws a fast material's light per vertex, an accurate one's per pixel.</summary>
    [JsonInclude]
    [JsonPropertyName("lighting")]
    public ShaderLighting Lighting { get; set; } = ShaderLighting.Accurate;

    /// <summary>Whether a display may draw the renderers sharing this material in one instanced batch.</summary>
    [JsonInclude]
    [JsonPropertyName("instancing")]
    public bool EnableInstancing { get; set; }

    /// <summary>The keywords switched on, in no particular order.</summary>
    [JsonIgnore]
    public IReadOnlyCollection<string> Keywords => keywords;

    [JsonInclude]
    [JsonPropertyName("floats")]
    internal Dictionary<string, float>? AuthoredFloats { get; set; }

    [JsonInclude]
    [JsonPropertyName("colors")]
    internal Dictionary<string, Color>? AuthoredColors { get; set; }

    [JsonInclude]
    [JsonPropertyName("vectors")]
    internal Dictionary<string, Vector4>? AuthoredVectors { get; set; }

    [JsonInclude]
    [JsonPropertyName("textures")]
    internal Dictionary<string, Texture2D>? AuthoredTextures { get; set; }

    [JsonInclude]
    [JsonPropertyName("keywords")]
    internal string[]? AuthoredKeywords { get; set; }

    public override void OnLoaded()
    {
        SetAll(AuthoredFloats, SetFloat);
        SetAll(AuthoredColors, SetColor);
        SetAll(AuthoredVectors, SetVector);
        SetAll(AuthoredTextures, SetTexture);

        foreach (var keyword in AuthoredKeywords ?? Array.Empty<string>())
        {
            EnableKeyword(keyword);
        }

        // The authored tables are read once; the material's own tables hold the values from here on.
        AuthoredFloats = null;
        AuthoredColors = null;
        AuthoredVectors = null;
        AuthoredTextures = null;
        AuthoredKeywords = null;
    }

    /// <summary>Takes over every parameter and keyword of another material (the shader stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        floats.CopyFrom(source.floats);
        colors.CopyFrom(source.colors);
        vectors.CopyFrom(source.vectors);
        textures.CopyFrom(source.textures);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
    }

    /// <summary>
    /// Blends the floats, colours and vectors set on both materials from <paramref name="from"/> to
    /// <paramref name="to"/> by t (clamped to [0, 1]); textures and keywords are left as they are.
    /// </summary>
    public void Lerp(Material from, Material to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (var i = 0; i < from.floats.Count; i++)
        {
            if (to.floats.TryGet(from.floats.IdAt(i), out var target))
            {
                var start = from.floats.ValueAt(i);
                floats.Set(from.floats.IdAt(i), start + (target - start) * t);
            }
        }

        for (var i = 0; i < from.colors.Count; i++)
        {
            if (to.colors.TryGet(from.colors.IdAt(i), out var target))
            {
                colors.Set(from.colors.IdAt(i), Color.LerpUnclamped(from.colors.ValueAt(i), target, t));
            }
        }

        for (var i = 0; i < from.vectors.Count; i++)
        {
            if (to.vectors.TryGet(from.vectors.IdAt(i), out var target))
            {
                vectors.Set(from.vectors.IdAt(i), Vector4.Lerp(from.vectors.ValueAt(i), target, t));
            }
        }
    }

    public bool EnableKeyword(string keyword) => keywords.Add(keyword);

    public bool DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => $"Material '{Name}' ({Shader})";

    private static void SetAll<T>(Dictionary<string, T>? authored, Action<string, T> set)
    {
        foreach (var (property, value) in authored ?? new Dictionary<string, T>())
        {
            set(property, value);
        }
    }
}
