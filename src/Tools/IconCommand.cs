using System.Buffers.Binary;
using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>art-icon</c>: the app's icon — a warm rounded tile holding a 2×2 board with a picture of four sets — drawn
/// once at 1024 px and written at every size the desktops ask for: resources/icon.png (the window's icon, 256 px),
/// the hicolor PNGs for Linux desktops, a Windows .ico and a macOS .icns (both hold PNG images).
/// </summary>
public static class IconCommand
{
    public const string AppId = "com.picturesudoku.kids";
    private const int Master = 1024;
    private static readonly int[] Hicolor = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>ICNS element types holding PNG data, by pixel size.</summary>
    private static readonly (string type, int size)[] IcnsTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>The picture of each quarter: (set folder, picture) — food, animals, vehicles, vegetables.</summary>
    private static readonly (int set, int picture)[] Quarters = [(0, 1), (1, 2), (2, 3), (3, 4)];

    public static int Run(string[] args)
    {
        using var master = Draw();
        var packaging = Path.Combine(RepoPaths.Root, "packaging");
        using (var window = ArtIO.Resize(master, 256)) ArtIO.SavePng(window, "icon");
        foreach (var size in Hicolor)
        {
            using var bmp = ArtIO.Resize(master, size);
            ArtIO.SavePngFile(bmp, Path.Combine(packaging, "linux", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png"));
        }

        File.WriteAllBytes(Path.Combine(packaging, "windows", "PictureSudoku.ico"), Ico(master));
        Directory.CreateDirectory(Path.Combine(packaging, "macos"));
        File.WriteAllBytes(Path.Combine(packaging, "macos", "PictureSudoku.icns"), Icns(master));
        Console.WriteLine("icon written: resources/icon.png, packaging/linux/icons, packaging/windows/PictureSudoku.ico, packaging/macos/PictureSudoku.icns");
        return 0;
    }

    /// <summary>The icon at 1024×1024.</summary>
    public static SKBitmap Draw()
    {
        var bmp = ArtIO.NewBitmap(Master, Master);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // Desktop icon grids leave a margin round the tile; 1024 with 64 on each side is the usual proportion.
        var tile = SKRect.Create(64, 64, 896, 896);
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0x5A, 0x3A, 0x20, 0x50),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18)
        })
        {
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(64, 84, 896, 896), 200), shadow);
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom),
                [new SKColor(0xFF, 0xC9, 0x4D), new SKColor(0xFF, 0x8A, 0x3D)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRoundRect(tile, 200), fill);
        }

        // The board: a white rounded square split into four cells by soft lines.
        var board = SKRect.Create(176, 176, 672, 672);
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawRoundRect(new SKRoundRect(board, 96), white);
        }

        using (var line = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xB8, 0x7A), StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(board.MidX, board.Top + 40, board.MidX, board.Bottom - 40, line);
            canvas.DrawLine(board.Left + 40, board.MidY, board.Right - 40, board.MidY, line);
        }

        var cell = board.Width / 2;
        for (var i = 0; i < Quarters.Length; i++)
        {
            var (set, picture) = Quarters[i];
            var file = RepoPaths.ResourceFile($"sudokuEle/{set}/{picture}", ".png");
            using var pic = SKBitmap.Decode(file) ?? throw new InvalidOperationException("picture missing: " + file);
            using var image = SKImage.FromBitmap(pic);
            var x = board.Left + (i % 2) * cell;
            var y = board.Top + (i / 2) * cell;
            var inset = cell * 0.12f;
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(image, SKRect.Create(x + inset, y + inset, cell - 2 * inset, cell - 2 * inset),
                new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }

        return bmp;
    }

    private static byte[] Png(SKBitmap master, int size)
    {
        using var bmp = size == Master ? master.Copy() : ArtIO.Resize(master, size);
        using var data = bmp.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed at " + size + " px");
        return data.ToArray();
    }

    /// <summary>A Windows icon file: a directory of PNG images (Vista and later read PNG entries of any size).</summary>
    public static byte[] Ico(SKBitmap master)
    {
        var images = IcoSizes.Select(s => Png(master, s)).ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var s = IcoSizes[i];
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }

        foreach (var img in images) w.Write(img);
        return ms.ToArray();
    }

    /// <summary>A macOS icon file: big-endian type and length headers, each element a PNG.</summary>
    public static byte[] Icns(SKBitmap master)
    {
        var elements = IcnsTypes.Select(t => (t.type, png: Png(master, t.size))).ToArray();
        var total = 8 + elements.Sum(e => 8 + e.png.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in elements)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }

        return bytes;
    }
}
