using System.Globalization;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// A frame size the scenes are measured at: a 1366×768 laptop's fitted window (432×768), the layout's own scale
/// (540×960), and a 4K screen's full-height window (1215×2160).
/// </summary>
public readonly record struct FrameSize(int width, int height)
{
    public static readonly FrameSize Laptop = new(432, 768);
    public static readonly FrameSize Default = new(540, 960);
    public static readonly FrameSize FourK = new(1215, 2160);

    /// <summary>"WIDTHxHEIGHT".</summary>
    public static FrameSize Parse(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1)
            throw new FormatException("a frame size is WIDTHxHEIGHT, not " + text);
        return new FrameSize(w, h);
    }

    /// <summary>Sets the screen the game lays out for.</summary>
    public void Apply()
    {
        Screen.width = width;
        Screen.height = height;
    }

    public override string ToString() => width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}
