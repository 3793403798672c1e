using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>Reads and writes a field of an asset type as the referenced asset's name.</summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    private readonly ConfigAssets assets;
    private readonly Type root;

    public AssetReferenceConverterFactory(ConfigAssets assets, Type root)
    {
        this.assets = assets;
        this.root = root;
    }

    public override bool CanConvert(Type typeToConvert) =>
        typeof(ConfigAsset).IsAssignableFrom(typeToConvert) && typeToConvert != root;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert), assets)!;

    private sealed class Converter<T> : JsonConverter<T> where T : ConfigAsset
    {
        private readonly ConfigAssets assets;

        public Converter(ConfigAssets assets)
        {
            this.assets = assets;
        }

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
