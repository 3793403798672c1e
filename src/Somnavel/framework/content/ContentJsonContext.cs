using System.Text.Json;
using System.Text.Json.Serialization;
using Brumlow.Quality;
using Brumlow.Shop;
using OrvenSplash;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's configuration asset types, read by code generated at build time instead of by reflection set up
/// at run time. A type left out still loads, more slowly, by reflection; a content test names any missing.
/// Metadata only: content is read, and the writing shortcut would encode every property name at the context's
/// first use, during the start.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(BoosterData))]
[JsonSerializable(typeof(BossBlueprint))]
[JsonSerializable(typeof(BossConfiguration))]
[JsonSerializable(typeof(BossEyesData))]
[JsonSerializable(typeof(Brumlow.ManifestInfoText.BuildManifestData))]
[JsonSerializable(typeof(CameraShakeData))]
[JsonSerializable(typeof(DecorationAsset))]
[JsonSerializable(typeof(DecorationDatabase))]
[JsonSerializable(typeof(ExtraQualitySettings))]
[JsonSerializable(typeof(FigurineAsset))]
[JsonSerializable(typeof(FigurineDatabase))]
[JsonSerializable(typeof(FigurineLooks))]
[JsonSerializable(typeof(GameLanguagesData))]
[JsonSerializable(typeof(GemClusterData))]
[JsonSerializable(typeof(GemData))]
[JsonSerializable(typeof(Inventory))]
[JsonSerializable(typeof(InventoryCollection))]
[JsonSerializable(typeof(LanguageInfo))]
[JsonSerializable(typeof(LevelGenerationConfig))]
[JsonSerializable(typeof(LevelSprintTemplate))]
[JsonSerializable(typeof(MaterialConfiguration))]
[JsonSerializable(typeof(Orvenly.Package.MediationConfiguration))]
[JsonSerializable(typeof(ObstacleDatabase))]
[JsonSerializable(typeof(PickupDatabase))]
[JsonSerializable(typeof(Product))]
[JsonSerializable(typeof(PrivacyPolicy))]
[JsonSerializable(typeof(QualityChooserConfig))]
[JsonSerializable(typeof(ShaderLightingConfiguration))]
[JsonSerializable(typeof(SoundSetAsset))]
[JsonSerializable(typeof(SpeedTiers))]
[JsonSerializable(typeof(SprintDatabase))]
[JsonSerializable(typeof(ThemeAsset))]
[JsonSerializable(typeof(ThemeDatabase))]
// Two level item sorts call their kinds "Types": each is named apart.
[JsonSerializable(typeof(ObstacleBase.Types), TypeInfoPropertyName = "ObstacleTypes")]
[JsonSerializable(typeof(AbstractPickup.Types), TypeInfoPropertyName = "PickupTypes")]
[JsonSerializable(typeof(LevelDesignTemplate<ObstacleBase.Types>), TypeInfoPropertyName = "ObstacleTemplate")]
[JsonSerializable(typeof(LevelDesignTemplate<AbstractPickup.Types>), TypeInfoPropertyName = "PickupTemplate")]
[JsonSerializable(typeof(List<LevelDesignTemplate<ObstacleBase.Types>?>), TypeInfoPropertyName = "ObstacleTemplates")]
[JsonSerializable(typeof(List<LevelDesignTemplate<AbstractPickup.Types>?>), TypeInfoPropertyName = "PickupTemplates")]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
