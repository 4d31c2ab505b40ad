using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PictureSudoku.Engine.Tests.Core;

public class ResourcesTests : IDisposable
{
    private readonly string builtIn = Path.Combine(Path.GetTempPath(), "ps-res-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public ResourcesTests()
    {
        Directory.CreateDirectory(builtIn);
        host = new HeadlessHost(resourcesDir: builtIn);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(builtIn, true);
    }

    private static void Put(string root, string path, string text)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void BuiltInComesFirst_TheBundleFillsWhatItLacks()
    {
        var bundle = Path.Combine(host.dataDir, "resources");
        Assert.Equal(bundle, Resources.BundleRoot);
        Put(builtIn, "table/a.json", "built-in");
        Put(bundle, "table/a.json", "bundle");
        Put(bundle, "table/b.txt", "only in the bundle");
        Put(bundle, "UI/extra.layout.json", """{ "name": "extra" }""");

        Assert.Equal("built-in", Resources.Load<TextAsset>("table/a")!.text);
        Assert.Equal("only in the bundle", Resources.Load<TextAsset>("table/b")!.text);
        Assert.Equal("extra", Resources.Load<GameObject>("UI/extra")!.name);
        Assert.Null(Resources.Load<TextAsset>("table/none"));
        Assert.Equal("built-in", Resources.Load<TextAsset>(" table/a ")!.text);
        Assert.Equal("table/b", Resources.GetPath(Resources.Load<TextAsset>("table/b")!));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("C:x")]
    [InlineData("")]
    [InlineData(" ../secret")]
    [InlineData("a/.. /.. /secret")]
    [InlineData("a/.../secret")]
    public void PathsOutsideTheRootsAreRefused(string path)
    {
        Put(host.dataDir, "secret.txt", "no");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.False(Resources.IsSafePath(path));
    }

    /// <summary>A PNG of the given size whose pixel data is a few zero bytes (enough for its header to be read).</summary>
    private static byte[] Png(int width, int height, int keep = int.MaxValue)
    {
        var output = new MemoryStream();
        output.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        var pixels = new MemoryStream();
        using (var z = new ZLibStream(pixels, CompressionLevel.Fastest, true)) z.Write(new byte[(width * 4 + 1) * Math.Min(height, 2)]);
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", pixels.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
        var bytes = output.ToArray();
        return bytes[..Math.Min(keep, bytes.Length)];
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(body);
        var crc = 0xFFFFFFFFu;
        foreach (var b in body)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }

        BinaryPrimitives.WriteUInt32BigEndian(word, ~crc);
        s.Write(word);
    }

    [Theory]
    [InlineData(3, 2, int.MaxValue, true)]
    [InlineData(70000, 70000, int.MaxValue, false)]
    [InlineData(30000, 30000, int.MaxValue, false)]
    [InlineData(6000, 6000, int.MaxValue, false)]
    [InlineData(3, 2, 30, false)]
    [InlineData(3, 2, 0, false)]
    public void APictureIsDecoded_OrIsNullWhenBrokenOrTooLargeForItsHeader(int width, int height, int keep, bool decodes)
    {
        // A bundle's picture names its own size: a forged one overflowed the pixel buffer's size and threw.
        File.WriteAllBytes(Path.Combine(builtIn, "pic.png"), Png(width, height, keep));
        var texture = Resources.Load<Texture2D>("pic");
        Assert.Equal(decodes, texture != null);
        if (decodes) Assert.Equal((width, height), (texture!.width, texture.height));
    }
}
