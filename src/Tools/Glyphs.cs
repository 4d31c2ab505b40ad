using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// The white symbols of the round buttons, drawn in a 160-unit box whose button face is centred at (80, 77). Each
/// draws with the paint's colour; strokes use round ends so the shapes feel soft.
/// </summary>
public static class Glyphs
{
    private const float Cx = 80;
    private const float Cy = 77;

    private static SKPaint Stroke(SKPaint fill, float width)
    {
        var p = fill.Clone();
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        return p;
    }

    public static void Close(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 17);
        c.DrawLine(Cx - 24, Cy - 24, Cx + 24, Cy + 24, p);
        c.DrawLine(Cx + 24, Cy - 24, Cx - 24, Cy + 24, p);
    }

    public static void Home(SKCanvas c, SKPaint fill)
    {
        using var roof = Stroke(fill, 13);
        using var path = new SKPath();
        path.MoveTo(Cx - 36, Cy - 2);
        path.LineTo(Cx, Cy - 34);
        path.LineTo(Cx + 36, Cy - 2);
        c.DrawPath(path, roof);
        using var body = new SKPath();
        body.AddRoundRect(new SKRoundRect(new SKRect(Cx - 25, Cy - 8, Cx + 25, Cy + 32), 6));
        body.FillType = SKPathFillType.EvenOdd;
        body.AddRoundRect(new SKRoundRect(new SKRect(Cx - 8, Cy + 10, Cx + 8, Cy + 33), 4));
        c.DrawPath(body, fill);
    }

    private static void Arrow(SKCanvas c, SKPaint fill, int dir)
    {
        using var p = Stroke(fill, 15);
        c.DrawLine(Cx - 28 * dir, Cy, Cx + 28 * dir, Cy, p);
        c.DrawLine(Cx - 30 * dir, Cy, Cx - 8 * dir, Cy - 22, p);
        c.DrawLine(Cx - 30 * dir, Cy, Cx - 8 * dir, Cy + 22, p);
    }

    public static void Back(SKCanvas c, SKPaint fill) => Arrow(c, fill, 1);

    public static void Next(SKCanvas c, SKPaint fill) => Arrow(c, fill, -1);

    private static void Chevron(SKCanvas c, SKPaint fill, int dir)
    {
        using var p = Stroke(fill, 17);
        using var path = new SKPath();
        path.MoveTo(Cx + 10 * dir, Cy - 26);
        path.LineTo(Cx - 14 * dir, Cy);
        path.LineTo(Cx + 10 * dir, Cy + 26);
        c.DrawPath(path, p);
    }

    public static void ChevronLeft(SKCanvas c, SKPaint fill) => Chevron(c, fill, 1);

    public static void ChevronRight(SKCanvas c, SKPaint fill) => Chevron(c, fill, -1);

    public static void Question(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 15);
        using var path = new SKPath();
        path.AddArc(new SKRect(Cx - 21, Cy - 36, Cx + 21, Cy + 6), 180, 220);
        path.QuadTo(Cx, Cy + 2, Cx, Cy + 12);
        c.DrawPath(path, p);
        c.DrawCircle(Cx, Cy + 32, 9, fill);
    }

    private static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var path = new SKPath();
        path.MoveTo(Cx - 38, Cy - 13);
        path.LineTo(Cx - 22, Cy - 13);
        path.LineTo(Cx - 2, Cy - 32);
        path.LineTo(Cx - 2, Cy + 32);
        path.LineTo(Cx - 22, Cy + 13);
        path.LineTo(Cx - 38, Cy + 13);
        path.Close();
        using var round = fill.Clone();
        round.PathEffect = SKPathEffect.CreateCorner(5);
        c.DrawPath(path, round);
    }

    public static void SoundOn(SKCanvas c, SKPaint fill)
    {
        Speaker(c, fill);
        using var p = Stroke(fill, 9);
        c.DrawArc(new SKRect(Cx - 14, Cy - 18, Cx + 22, Cy + 18), -50, 100, false, p);
        c.DrawArc(new SKRect(Cx - 20, Cy - 34, Cx + 40, Cy + 34), -50, 100, false, p);
    }

    public static void SoundOff(SKCanvas c, SKPaint fill)
    {
        Speaker(c, fill);
        using var p = Stroke(fill, 10);
        c.DrawLine(Cx + 12, Cy - 13, Cx + 36, Cy + 13, p);
        c.DrawLine(Cx + 36, Cy - 13, Cx + 12, Cy + 13, p);
    }

    public static void Digits(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 10);
        // 1
        c.DrawLine(Cx - 34, Cy - 16, Cx - 26, Cy - 22, p);
        c.DrawLine(Cx - 26, Cy - 22, Cx - 26, Cy + 22, p);
        // 2
        using (var two = new SKPath())
        {
            two.AddArc(new SKRect(Cx - 14, Cy - 22, Cx + 6, Cy - 2), 200, 200);
            two.LineTo(Cx - 13, Cy + 22);
            two.LineTo(Cx + 7, Cy + 22);
            c.DrawPath(two, p);
        }

        // 3
        using (var three = new SKPath())
        {
            three.AddArc(new SKRect(Cx + 17, Cy - 22, Cx + 37, Cy), 200, 250);
            three.ArcTo(new SKRect(Cx + 16, Cy - 1, Cx + 38, Cy + 22), 270, 250, false);
            c.DrawPath(three, p);
        }
    }

    public static void Book(SKCanvas c, SKPaint fill)
    {
        using var left = new SKPath();
        left.MoveTo(Cx - 4, Cy - 20);
        left.QuadTo(Cx - 22, Cy - 30, Cx - 40, Cy - 26);
        left.LineTo(Cx - 40, Cy + 22);
        left.QuadTo(Cx - 22, Cy + 18, Cx - 4, Cy + 28);
        left.Close();
        using var round = fill.Clone();
        round.PathEffect = SKPathEffect.CreateCorner(4);
        c.DrawPath(left, round);
        using var right = new SKPath();
        right.MoveTo(Cx + 4, Cy - 20);
        right.QuadTo(Cx + 22, Cy - 30, Cx + 40, Cy - 26);
        right.LineTo(Cx + 40, Cy + 22);
        right.QuadTo(Cx + 22, Cy + 18, Cx + 4, Cy + 28);
        right.Close();
        c.DrawPath(right, round);
    }

    public static void Globe(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 8);
        const float r = 32;
        c.DrawCircle(Cx, Cy, r, p);
        c.DrawOval(new SKRect(Cx - 13, Cy - r, Cx + 13, Cy + r), p);
        c.DrawLine(Cx - r, Cy, Cx + r, Cy, p);
        using var thin = Stroke(fill, 6);
        c.DrawLine(Cx - r + 6, Cy - 16, Cx + r - 6, Cy - 16, thin);
        c.DrawLine(Cx - r + 6, Cy + 16, Cx + r - 6, Cy + 16, thin);
    }

    public static void Grid(SKCanvas c, SKPaint fill)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = Cx - 30 + i % 2 * 33;
            var y = Cy - 30 + i / 2 * 33;
            c.DrawRoundRect(x, y, 27, 27, 8, 8, fill);
        }
    }

    public static void Share(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 8);
        SKPoint a = new(Cx + 22, Cy - 24), b = new(Cx - 22, Cy), d = new(Cx + 22, Cy + 24);
        c.DrawLine(a, b, p);
        c.DrawLine(b, d, p);
        c.DrawCircle(a, 13, fill);
        c.DrawCircle(b, 13, fill);
        c.DrawCircle(d, 13, fill);
    }

    public static void Restart(SKCanvas c, SKPaint fill)
    {
        using var p = Stroke(fill, 13);
        const float r = 30;
        c.DrawArc(new SKRect(Cx - r, Cy - r, Cx + r, Cy + r), -40, 290, false, p);
        // The arrow head sits on the arc's start and points back along it, into the gap.
        var th = -40 * Math.PI / 180;
        var end = new SKPoint(Cx + r * (float)Math.Cos(th), Cy + r * (float)Math.Sin(th));
        var tan = new SKPoint((float)Math.Sin(th), -(float)Math.Cos(th));
        var nor = new SKPoint((float)Math.Cos(th), (float)Math.Sin(th));
        using var head = new SKPath();
        head.MoveTo(end.X + tan.X * 20, end.Y + tan.Y * 20);
        head.LineTo(end.X + nor.X * 17 - tan.X * 4, end.Y + nor.Y * 17 - tan.Y * 4);
        head.LineTo(end.X - nor.X * 17 - tan.X * 4, end.Y - nor.Y * 17 - tan.Y * 4);
        head.Close();
        using var round = fill.Clone();
        round.PathEffect = SKPathEffect.CreateCorner(4);
        c.DrawPath(head, round);
    }

    public static void Video(SKCanvas c, SKPaint fill)
    {
        using var frame = new SKPath();
        frame.AddRoundRect(new SKRoundRect(new SKRect(Cx - 38, Cy - 27, Cx + 38, Cy + 27), 12));
        using var play = new SKPath();
        play.MoveTo(Cx - 10, Cy - 15);
        play.LineTo(Cx + 16, Cy);
        play.LineTo(Cx - 10, Cy + 15);
        play.Close();
        using var cut = frame.Op(play, SKPathOp.Difference);
        c.DrawPath(cut, fill);
    }
}
