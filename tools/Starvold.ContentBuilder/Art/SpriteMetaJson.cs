using System.Text.Json.Serialization;

namespace Starvold.ContentBuilder.Art;

/// <summary>Source-generated JSON for sprite metadata (camel-case names, absent fields left out).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    WriteIndented = true)]
[JsonSerializable(typeof(SpriteMeta))]
public sealed partial class SpriteMetaJson : JsonSerializerContext;
