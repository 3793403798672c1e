using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Animation;
using Engine.Cameras;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The engine's own configuration asset types, read by code generated at build time: a start that loads them
/// then spends no time setting up reflection for them.
/// Metadata only: content is read, and the writing shortcut would encode every property name at the context's
/// first use, during the start.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(AnimatorController))]
[JsonSerializable(typeof(Material))]
[JsonSerializable(typeof(RenderTexture))]
[JsonSerializable(typeof(Sprite))]
[JsonSerializable(typeof(SpriteSheet))]
[JsonSerializable(typeof(TimelineAsset))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
