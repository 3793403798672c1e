using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Assets;

/// <summary>
/// Describes every asset type as a reference by the asset's name, and any other type as <paramref name="inner"/>
/// does. The asset a file holds is read field by field by the inner description (<see cref="DescribeWhole"/>), so
/// one set of options serves every kind of file and what they share is described once.
/// </summary>
internal sealed class AssetReferenceResolver(ConfigAssets assets, IJsonTypeInfoResolver inner) : IJsonTypeInfoResolver
{
    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
        typeof(ConfigAsset).IsAssignableFrom(type)
            ? (JsonTypeInfo)typeof(Converter<>).MakeGenericType(type).GetMethod(nameof(Converter<>.Describe))!.Invoke(null, [assets, options])!
            : inner.GetTypeInfo(type, options);

    /// <summary>The asset type read field by field, its own fields of asset types still read by name.</summary>
    public JsonTypeInfo? DescribeWhole(Type type, JsonSerializerOptions options) => inner.GetTypeInfo(type, options);

    private sealed class Converter<T>(ConfigAssets assets) : JsonConverter<T> where T : ConfigAsset
    {
        public static JsonTypeInfo Describe(ConfigAssets assets, JsonSerializerOptions options) =>
            JsonMetadataServices.CreateValueInfo<T>(options, new Converter<T>(assets));

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"expected the name of a {typeof(T).Name} asset");
            }

            var name = reader.GetString()!;
            return assets.Load<T>(name) ?? throw new JsonException($"the {typeof(T).Name} asset '{name}' couldn't be loaded");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.AssetName);
    }
}
