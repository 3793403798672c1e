using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Assets;

/// <summary>
/// Describes every asset type as a reference by the asset's name, and any other type as <paramref name="inner"/>
/// does. The asset a file holds is read by the inner description itself, field by field.
/// </summary>
internal sealed class AssetReferenceResolver(ConfigAssets assets, IJsonTypeInfoResolver inner) : IJsonTypeInfoResolver
{
    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
        typeof(ConfigAsset).IsAssignableFrom(type)
            ? ((IReference)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(type), assets)!).Describe(options)
            : inner.GetTypeInfo(type, options);

    private interface IReference
    {
        JsonTypeInfo Describe(JsonSerializerOptions options);
    }

    private sealed class Converter<T>(ConfigAssets assets) : JsonConverter<T>, IReference where T : ConfigAsset
    {
        // The description generated code gives a type with a converter of its own.
        public JsonTypeInfo Describe(JsonSerializerOptions options) => JsonMetadataServices.CreateValueInfo<T>(options, this);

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
