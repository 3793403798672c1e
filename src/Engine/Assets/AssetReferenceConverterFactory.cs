using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// Reads and writes a field of an asset type as the referenced asset's name. One converter serves every asset
/// type: the serializer hands it the field's type and casts what it reads, so no converter is made per type by
/// reflection (the first such use costs milliseconds at start).
/// </summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    private readonly Type root;
    private readonly Converter converter;

    public AssetReferenceConverterFactory(ConfigAssets assets, Type root)
    {
        this.root = root;
        converter = new Converter(assets);
    }

    public override bool CanConvert(Type typeToConvert) =>
        typeof(ConfigAsset).IsAssignableFrom(typeToConvert) && typeToConvert != root;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) => converter;

    private sealed class Converter : JsonConverter<ConfigAsset>
    {
        private readonly ConfigAssets assets;

        public Converter(ConfigAssets assets)
        {
            this.assets = assets;
        }

        public override bool CanConvert(Type typeToConvert) => typeof(ConfigAsset).IsAssignableFrom(typeToConvert);

        public override ConfigAsset? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"expected the name of a {typeToConvert.Name} asset");
            }

            var name = reader.GetString()!;
            return assets.Load(name, typeToConvert) ?? throw new JsonException($"the {typeToConvert.Name} asset '{name}' couldn't be loaded");
        }

        public override void Write(Utf8JsonWriter writer, ConfigAsset value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.AssetName);
    }
}
