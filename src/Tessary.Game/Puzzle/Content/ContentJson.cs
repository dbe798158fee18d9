using System.Text.Json.Serialization;

namespace Tessary.Game.Puzzle.Content;

/// <summary>The stored form of the content: every public field under its own name, enumerations as numbers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(FiguresData))]
[JsonSerializable(typeof(GameFieldConfig))]
[JsonSerializable(typeof(PackData))]
public sealed partial class ContentJson : JsonSerializerContext;
