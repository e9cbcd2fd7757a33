using System.Text.Json.Serialization;

namespace Ironhold.Level;

/// <summary>Reads and writes the level text by field name. A null where a value belongs is a format error.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(LevelClass))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
