using System.Numerics;

namespace Engine.Rendering;

// Reading and writing parameters by name or by id.
public sealed partial class Material
{
    private static readonly Dictionary<string, int> propertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> propertyNames = new();

    /// <summary>The id of a parameter name, the same for every material for the whole process.</summary>
    public static int PropertyToId(string property)
    {
        lock (propertyIds)
        {
            if (!propertyIds.TryGetValue(property, out var id))
            {
                id = propertyNames.Count;
                propertyNames.Add(property);
                propertyIds[property] = id;
            }

            return id;
        }
    }

    /// <summary>The name behind a parameter id, for logs.</summary>
    public static string PropertyName(int id)
    {
        lock (propertyIds)
        {
            return id >= 0 && id < propertyNames.Count ? propertyNames[id] : $"#{id}";
        }
    }

    /// <summary>Whether any value or texture has been set for the parameter.</summary>
    public bool HasProperty(string property) => HasProperty(PropertyToId(property));

    public bool HasProperty(int id) =>
        floats.IndexOf(id) >= 0 || colors.IndexOf(id) >= 0 || vectors.IndexOf(id) >= 0 || textures.IndexOf(id) >= 0;

    public void SetFloat(string property, float value) => floats.Set(PropertyToId(property), value);

    public void SetFloat(int id, float value) => floats.Set(id, value);

    /// <summary>The float parameter, or 0 when it was never set.</summary>
    public float GetFloat(string property) => GetFloat(PropertyToId(property));

    public float GetFloat(int id) => floats.TryGet(id, out var value) ? value : 0f;

    public void SetColor(string property, Color value) => colors.Set(PropertyToId(property), value);

    public void SetColor(int id, Color value) => colors.Set(id, value);

    /// <summary>The colour parameter, or clear black when it was never set.</summary>
    public Color GetColor(string property) => GetColor(PropertyToId(property));

    public Color GetColor(int id) => colors.TryGet(id, out var value) ? value : Color.Clear;

    public void SetVector(string property, Vector4 value) => vectors.Set(PropertyToId(property), value);

    public void SetVector(int id, Vector4 value) => vectors.Set(id, value);

    public Vector4 GetVector(string property) => GetVector(PropertyToId(property));

    public Vector4 GetVector(int id) => vectors.TryGet(id, out var value) ? value : Vector4.Zero;

    public void SetTexture(string property, Texture? texture) => SetTexture(PropertyToId(property), texture);

    public void SetTexture(int id, Texture? texture) => textures.GetOrAdd(id, TextureSlot.Empty).Texture = texture;

    public Texture? GetTexture(string property) => GetTexture(PropertyToId(property));

    public Texture? GetTexture(int id) => textures.TryGet(id, out var slot) ? slot.Texture : null;

    /// <summary>Shifts where the texture is sampled, in texture widths and heights.</summary>
    public void SetTextureOffset(string property, Vector2 offset) => SetTextureOffset(PropertyToId(property), offset);

    public void SetTextureOffset(int id, Vector2 offset) => textures.GetOrAdd(id, TextureSlot.Empty).Offset = offset;

    public Vector2 GetTextureOffset(string property) => GetTextureOffset(PropertyToId(property));

    public Vector2 GetTextureOffset(int id) => SlotOf(id).Offset;

    /// <summary>How many times the texture repeats across the surface; (1, 1) unless set.</summary>
    public void SetTextureScale(string property, Vector2 scale) => SetTextureScale(PropertyToId(property), scale);

    public void SetTextureScale(int id, Vector2 scale) => textures.GetOrAdd(id, TextureSlot.Empty).Scale = scale;

    public Vector2 GetTextureScale(string property) => GetTextureScale(PropertyToId(property));

    public Vector2 GetTextureScale(int id) => SlotOf(id).Scale;

    private TextureSlot SlotOf(int id) => textures.TryGet(id, out var slot) ? slot : TextureSlot.Empty;
}
