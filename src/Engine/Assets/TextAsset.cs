using System.Text;

namespace PictureSudoku.Engine;

/// <summary>A text or binary resource file.</summary>
public sealed class TextAsset : EngineObject
{
    private string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public byte[] bytes { get; }

    /// <summary>The bytes as UTF-8 text; a leading byte-order mark is dropped.</summary>
    public string text => decoded ??= Decode(bytes);

    private static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => text;
}
