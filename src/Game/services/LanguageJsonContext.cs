using System.Text.Json.Serialization;

namespace PictureSudoku.Game.services;

/// <summary>Source-generated mapping of text-table rows: exact, case-sensitive member names onto the row's fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Language))]
internal sealed partial class LanguageJsonContext : JsonSerializerContext
{
}
