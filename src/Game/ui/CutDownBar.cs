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

    public override void DoTimeChange()
    {
        if (bar.IsAlive()) bar.value = second != 0f ? curSecond / second : 0f;
        if (txt.IsAlive())
        {
            var n = (int)curSecond + 1;
            txt.text = cutDownType switch
            {
                CutDownType.MMSS => FormatMinutes(n),
                CutDownType.HHMMSS => FormatHours(n),
                _ => n.ToString(CultureInfo.InvariantCulture),
            };
        }

        OnTimeChange?.Invoke();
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
