using System.Text.Json.Serialization;

namespace PictureSudoku.Game.screens.book;

/// <summary>Source-generated mapping of picture-book rows (exact member names).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LllBook))]
internal sealed partial class LllBookJsonContext : JsonSerializerContext
{
}
