using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// Procedurally drawn pictures: one soft background per chapter for each screen, the round button icons, the
/// off mark and the main menu's chapter cards. Random placement uses fixed seeds, so a rebuild is identical.
/// </summary>
public static class ArtPainter
{
    public const int BgWidth = 540;
    public const int BgHeight = 960;
    public const int ButtonSize = 160;

    /// <summary>Per chapter: sky top, sky bottom, accent (soft shapes), deep accent (hills, rims).</summary>
    private static readonly (SKColor top, SKColor bottom, SKColor accent, SKColor deep)[] Palettes =
    [
        (new(0xFF, 0xF1, 0xE4), new(0xFF, 0xDC, 0xC4), new(0xFF, 0xC2, 0x9E), new(0xF7, 0xB0, 0x8A)), // food: peach
        (new(0xEC, 0xFA, 0xEA), new(0xD2, 0xF0, 0xD3), new(0xB5, 0xE3, 0xB8), new(0x9F, 0xD8, 0xA6)), // animals: mint
        (new(0xE8, 0xF4, 0xFF), new(0xCF, 0xE6, 0xFB), new(0xB3, 0xD6, 0xF6), new(0x9E, 0xC8, 0xEE)), // vehicles: sky
        (new(0xF7, 0xFA, 0xE2), new(0xE6, 0xF2, 0xC2), new(0xD3, 0xE8, 0x9E), new(0xC2, 0xDD, 0x88)), // vegetables: lime
        (new(0xE4, 0xF8, 0xF8), new(0xC6, 0xEC, 0xF0), new(0xA6, 0xDE, 0xE6), new(0x8C, 0xD2, 0xDE)), // sea: aqua
        (new(0xF4, 0xEE, 0xFD), new(0xE3, 0xD8, 0xF8), new(0xCF, 0xC0, 0xF2), new(0xC0, 0xAE, 0xEC)), // toys: lavender
    ];

    public static readonly List<(string path, string what, string where)> Documented = [];

    private static readonly (string name, SKColor colour, Action<SKCanvas, SKPaint> glyph, string what, string where)[] Buttons =
    [
        ("close", new(0xFF, 0x6B, 0x6B), Glyphs.Close, "close (white ×)", "game window, level select, more games, rules, parent gate, win and lose windows"),
        ("home", new(0x4D, 0xA8, 0xFF), Glyphs.Home, "home (white house)", "picture book, win window close"),
        ("back", new(0xFF, 0xA9, 0x3D), Glyphs.Back, "back (white left arrow)", "level select, game window"),
        ("rules", new(0xA7, 0x7B, 0xF2), Glyphs.Question, "rules (white ?)", "main menu, game window"),
        ("sound_on", new(0x3C, 0xC8, 0x7A), Glyphs.SoundOn, "sound on (speaker with waves)", "main menu sound switch"),
        ("sound_off", new(0xA8, 0xB0, 0xBD), Glyphs.SoundOff, "sound off (speaker with ×)", "main menu sound switch"),
        ("digits", new(0xFF, 0x8E, 0x3C), Glyphs.Digits, "digits switch (123)", "game window pictures/digits switch"),
        ("book", new(0x2F, 0xC4, 0xB8), Glyphs.Book, "picture book (open book)", "main menu, win window"),
        ("more_games", new(0xFF, 0xC8, 0x33), Glyphs.Grid, "more games (four squares)", "main menu"),
        ("share", new(0x4C, 0xC3, 0xE8), Glyphs.Share, "share (three joined dots)", "win window"),
        ("restart", new(0xFF, 0x9A, 0x4A), Glyphs.Restart, "restart (round arrow)", "win and lose windows"),
        ("next", new(0x45, 0xC9, 0x5A), Glyphs.Next, "next (white right arrow)", "win window"),
        ("video", new(0xFF, 0x5C, 0x9A), Glyphs.Video, "watch a video (screen with play)", "video lose window"),
        ("arrow_left", new(0x8F, 0x9B, 0xF7), Glyphs.ChevronLeft, "carousel left (chevron)", "main menu"),
        ("arrow_right", new(0x8F, 0x9B, 0xF7), Glyphs.ChevronRight, "carousel right (chevron)", "main menu"),
        ("language", new(0x5B, 0x8D, 0xEF), Glyphs.Globe, "language (globe)", "main menu language picker"),
    ];

    static ArtPainter()
    {
        foreach (var b in Buttons) Documented.Add(("btn/" + b.name, "round button, " + ButtonSize + "×" + ButtonSize + ": " + b.what, b.where));
        Documented.Add(("btn/off_mark", "a red slash with a white edge, " + ButtonSize + "×" + ButtonSize + ", laid over a button while it is off", "sound switch (noSe), digits switch (noSe)"));
        foreach (var (screen, where) in Screens) Documented.Add(($"bg/{screen}/<chapter>", $"background {BgWidth}×{BgHeight}, chapters 0–5 (ImageChanger path \"bg/{screen}\")", where));
        Documented.Add(("card/<chapter>", "chapter card 400×400: three pictures of the set on a rounded tile, chapters 0–5 (ImageChanger path \"card\")", "main menu carousel (MainItem img)"));
    }

    private static readonly (string screen, string where)[] Screens =
    [
        ("menu", "main menu (bg/bg)"), ("level", "level select (bg/bg)"), ("game", "game window (bg/Image)"), ("book", "picture book (bg/bg (1)), by category"),
    ];

    public static int Run(string[] args)
    {
        long total = 0;
        var count = 0;
        for (var ch = 0; ch < Palettes.Length; ch++)
        {
            foreach (var (screen, _) in Screens)
            {
                using var bmp = Background(ch, screen);
                total += ArtIO.SavePng(bmp, "bg/" + screen + "/" + ch);
                count++;
            }

            using var card = Card(ch);
            total += ArtIO.SavePng(card, "card/" + ch);
            count++;
        }

        foreach (var b in Buttons)
        {
            using var bmp = Button(b.colour, b.glyph);
            total += ArtIO.SavePng(bmp, "btn/" + b.name);
            count++;
        }

        using (var off = OffMark())
        {
            total += ArtIO.SavePng(off, "btn/off_mark");
            count++;
        }

        Console.WriteLine($"drawn pictures: {count} files, {total / 1024} KiB");
        return 0;
    }

    private static SKBitmap Background(int ch, string screen)
    {
        var (top, bottom, accent, deep) = Palettes[ch];
        var rnd = new Noise((uint)(ch * 7919 + screen.Length * 104729 + screen[0] * 31 + 17));
        var bmp = ArtIO.NewBitmap(BgWidth, BgHeight);
        using var c = new SKCanvas(bmp);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BgHeight), [top, bottom], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BgWidth, BgHeight, sky);
        }

        // A soft sunny glow in a corner.
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(BgWidth * 0.85f, BgHeight * 0.08f), BgWidth * 0.6f,
                [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BgWidth, BgHeight, glow);
        }

        var quiet = screen == "game" ? 0.55f : 1f;
        switch (screen)
        {
            case "menu":
                Motifs(c, ch, rnd, accent, 1f, 0, BgHeight * 0.72f);
                Hills(c, deep, accent, BgHeight * 0.78f, 1f);
                break;
            case "level":
                Motifs(c, ch, rnd, accent, 0.7f, 0, BgHeight);
                Hills(c, deep, accent, BgHeight * 0.9f, 0.6f);
                break;
            case "game":
                Dots(c, rnd, accent, quiet);
                Hills(c, deep, accent, BgHeight * 0.94f, 0.35f);
                break;
            default:
                Paper(c, accent);
                Motifs(c, ch, rnd, accent, 0.45f, 0, BgHeight);
                break;
        }

        return bmp;
    }

    private static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>Two rolling hills along the bottom, the far one paler.</summary>
    private static void Hills(SKCanvas c, SKColor deep, SKColor accent, float y, float strength)
    {
        using var p = new SKPaint { IsAntialias = true };
        for (var layer = 0; layer < 2; layer++)
        {
            var baseY = y + layer * BgHeight * 0.05f;
            using var path = new SKPath();
            path.MoveTo(0, BgHeight);
            path.LineTo(0, baseY);
            var amp = BgHeight * (0.035f - layer * 0.01f);
            for (var x = 0; x <= BgWidth; x += 6)
            {
                var k = x / (float)BgWidth;
                path.LineTo(x, baseY - amp * (float)Math.Sin(Math.PI * 2 * (k * (1.2 + layer * 0.5) + layer * 0.3)));
            }

            path.LineTo(BgWidth, BgHeight);
            path.Close();
            p.Color = Alpha(layer == 0 ? accent : deep, (0.55f + 0.25f * layer) * strength);
            c.DrawPath(path, p);
        }
    }

    /// <summary>The chapter's soft shapes: crumbs, leaves, clouds, seeds, bubbles, confetti.</summary>
    private static void Motifs(SKCanvas c, int ch, Noise rnd, SKColor accent, float strength, float top, float bottom)
    {
        using var p = new SKPaint { IsAntialias = true };
        var white = new SKColor(255, 255, 255);
        for (var i = 0; i < 14; i++)
        {
            var x = (float)(rnd.NextDouble() * BgWidth);
            var y = top + (float)(rnd.NextDouble() * (bottom - top));
            var r = 14 + (float)(rnd.NextDouble() * 34);
            var a = (0.35f + 0.3f * (float)rnd.NextDouble()) * strength;
            switch (ch)
            {
                case 2:
                    // Clouds: three merged white puffs.
                    p.Color = Alpha(white, a + 0.2f);
                    c.DrawOval(x, y, r * 1.6f, r * 0.8f, p);
                    c.DrawCircle(x - r * 0.6f, y - r * 0.2f, r * 0.7f, p);
                    c.DrawCircle(x + r * 0.4f, y - r * 0.45f, r * 0.85f, p);
                    break;
                case 4:
                    // Bubbles: a ring with a little shine.
                    p.Style = SKPaintStyle.Stroke;
                    p.StrokeWidth = 3;
                    p.Color = Alpha(white, a + 0.25f);
                    c.DrawCircle(x, y, r * 0.7f, p);
                    p.Style = SKPaintStyle.Fill;
                    c.DrawCircle(x - r * 0.25f, y - r * 0.25f, r * 0.12f, p);
                    break;
                case 5:
                    // Confetti: small rounded bars at angles.
                    c.Save();
                    c.RotateDegrees((float)(rnd.NextDouble() * 180), x, y);
                    p.Color = Alpha(i % 2 == 0 ? white : accent, a + 0.2f);
                    c.DrawRoundRect(x - r * 0.5f, y - r * 0.16f, r, r * 0.32f, r * 0.16f, r * 0.16f, p);
                    c.Restore();
                    break;
                case 1 or 3:
                    // Leaves: a pointed oval.
                    c.Save();
                    c.RotateDegrees((float)(rnd.NextDouble() * 360), x, y);
                    using (var leaf = new SKPath())
                    {
                        leaf.MoveTo(x - r * 0.8f, y);
                        leaf.QuadTo(x, y - r * 0.6f, x + r * 0.8f, y);
                        leaf.QuadTo(x, y + r * 0.6f, x - r * 0.8f, y);
                        p.Color = Alpha(i % 3 == 0 ? white : accent, a + 0.1f);
                        c.DrawPath(leaf, p);
                    }

                    c.Restore();
                    break;
                default:
                    // Soft round crumbs and sprinkles.
                    p.Color = Alpha(i % 2 == 0 ? white : accent, a + 0.1f);
                    c.DrawCircle(x, y, r * 0.6f, p);
                    break;
            }
        }
    }

    /// <summary>A faint polka-dot field: enough to feel warm, too quiet to compete with the board.</summary>
    private static void Dots(SKCanvas c, Noise rnd, SKColor accent, float strength)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Alpha(accent, 0.35f * strength) };
        const int step = 90;
        for (var row = 0; row * step < BgHeight + step; row++)
            for (var col = 0; col * step < BgWidth + step; col++)
            {
                var x = col * step + (row % 2 == 0 ? 0 : step / 2f);
                var y = row * step;
                c.DrawCircle(x, y, 9 + (float)rnd.NextDouble() * 6, p);
            }
    }

    /// <summary>The picture book's page: a pale sheet with soft rounded margins.</summary>
    private static void Paper(SKCanvas c, SKColor accent)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) };
        c.DrawRoundRect(24, 150, BgWidth - 48, BgHeight - 190, 36, 36, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 4;
        p.PathEffect = SKPathEffect.CreateDash([14, 12], 0);
        p.Color = Alpha(accent, 0.8f);
        c.DrawRoundRect(40, 166, BgWidth - 80, BgHeight - 222, 28, 28, p);
    }

    private static SKBitmap Card(int ch)
    {
        const int size = 400;
        var (top, bottom, accent, deep) = Palettes[ch];
        var bmp = ArtIO.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var rect = new SKRect(12, 8, size - 12, size - 20);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 40), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
        {
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 10, rect.Right, rect.Bottom + 10), 48, 48, shadow);
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [SKColors.White, Blend(top, accent, 0.5f)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, 48, 48, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = deep })
        {
            c.DrawRoundRect(rect, 48, 48, rim);
        }

        // Three pictures of the set, the middle one in front and larger.
        var set = PictureCatalog.Sets[ch];
        (int n, float cx, float cy, float s)[] spots = [(2, 118, 150, 150), (3, 282, 150, 150), (1, 200, 225, 190)];
        foreach (var (n, cx, cy, s) in spots)
        {
            using var src = EmojiPackage.Load(set.pictures[n - 1].codePoints);
            using var img = SKImage.FromBitmap(src);
            c.DrawImage(img, SKRect.Create(cx - s / 2, cy - s / 2, s, s), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        return bmp;
    }

    private static SKColor Blend(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    /// <summary>A candy button: darker rim below, a top-lit body, a gloss and the white glyph with a soft shadow.</summary>
    private static SKBitmap Button(SKColor colour, Action<SKCanvas, SKPaint> glyph)
    {
        var bmp = ArtIO.NewBitmap(ButtonSize, ButtonSize);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var s = ButtonSize / 160f;
        c.Scale(s);
        var dark = Blend(colour, SKColors.Black, 0.22f);
        var light = Blend(colour, SKColors.White, 0.28f);
        using var p = new SKPaint { IsAntialias = true };
        p.Color = new SKColor(0, 0, 0, 36);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawCircle(80, 88, 70, p);
        p.MaskFilter = null;
        p.Color = dark;
        c.DrawCircle(80, 84, 68, p);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 140), [light, colour], SKShaderTileMode.Clamp);
        c.DrawCircle(80, 77, 66, p);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 70), [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        c.DrawOval(80, 44, 46, 26, p);
        p.Shader = null;
        // Glyph: once as a soft shadow in the rim colour, then white.
        c.Save();
        c.Translate(0, 3);
        using (var shade = new SKPaint { IsAntialias = true, Color = dark.WithAlpha(150) })
        {
            glyph(c, shade);
        }

        c.Restore();
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            glyph(c, white);
        }

        return bmp;
    }

    private static SKBitmap OffMark()
    {
        var bmp = ArtIO.NewBitmap(ButtonSize, ButtonSize);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(ButtonSize / 160f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        p.StrokeWidth = 22;
        p.Color = SKColors.White;
        c.DrawLine(38, 36, 122, 120, p);
        p.StrokeWidth = 12;
        p.Color = new SKColor(0xF0, 0x4A, 0x4A);
        c.DrawLine(38, 36, 122, 120, p);
        return bmp;
    }
}
