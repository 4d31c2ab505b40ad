using System.Globalization;

namespace PictureSudoku.Game.ui;

/// <summary>A countdown with an optional bar (the share of time left) and label (whole seconds left, rounded up).</summary>
public class CutDownBar : CutDown
{
    public enum CutDownType
    {
        Second = 0,
        MMSS = 1,
        HHMMSS = 2,
    }

    public Slider? bar;
    public Text? txt;
    public CutDownType cutDownType = CutDownType.Second;
    public Action? OnTimeChange;

    private int shownSecond = int.MinValue;
    private CutDownType shownType;
    private string? shownText;

    public override void DoTimeChange()
    {
        if (bar.IsAlive()) bar.value = second != 0f ? curSecond / second : 0f;
        // The label changes once a second; the time changes every step, and formatting it each time made garbage.
        var n = (int)curSecond + 1;
        if (txt.IsAlive() && (n != shownSecond || cutDownType != shownType || !ReferenceEquals(txt.text, shownText)))
        {
            shownSecond = n;
            shownType = cutDownType;
            txt.text = cutDownType switch
            {
                CutDownType.MMSS => FormatMinutes(n),
                CutDownType.HHMMSS => FormatHours(n),
                _ => n.ToString(CultureInfo.InvariantCulture),
            };
            shownText = txt.text;
        }

        OnTimeChange?.Invoke();
    }

    /// <summary>
    /// Screen pixels of bar travel between two looks while nothing else needs a frame: the bar's edge is drawn with
    /// sub-pixel smoothing, so it changes a little at every step, and half a pixel is as fine as the eye can follow
    /// at the bar's pace (a few pixels a second).
    /// </summary>
    private const float BarPixelShare = 0.5f;

    protected override float GameSecondsToNextChange()
    {
        var step = Time.fixedDeltaTime;
        var next = base.GameSecondsToNextChange();
        // The label shows the value before each step, so it changes one step after the count passes a whole second.
        if (txt.IsAlive()) next = MathF.Min(next, curSecond - MathF.Floor(curSecond) + step);
        if (bar.IsAlive() && second > 0f)
        {
            var length = ((RectTransform)bar.transform).GetWorldRect().width;
            next = length > 0f ? MathF.Min(next, BarPixelShare * second / length + step) : 0f;
        }

        return next;
    }

    private static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);

    internal static string FormatMinutes(int seconds)
    {
        if (seconds < 0) return "00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Two(seconds / 60), Two(seconds % 60));
    }

    internal static string FormatHours(int seconds)
    {
        if (seconds < 0) return "00:00";
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", Two(seconds / 3600), Two(seconds % 3600 / 60), Two(seconds % 60));
    }
}
