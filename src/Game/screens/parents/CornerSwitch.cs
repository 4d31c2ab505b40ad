namespace PictureSudoku.Game.screens.parents;

/// <summary>An on/off switch of the parents' corner: a pill track, green when on, and a knob that sits at its end.</summary>
public class CornerSwitch : Behaviour
{
    private static readonly Color Off = new(0.79f, 0.82f, 0.87f, 1f);

    public Shape? track;
    public RectTransform? knob;
    public bool isOn;

    public void Set(bool on)
    {
        isOn = on;
        if (track.IsAlive()) track.color = on && Palette.TryGet("grass", out var grass) ? grass : Off;
        if (!knob.IsAlive() || !track.IsAlive()) return;
        var travel = ((RectTransform)track.transform).sizeDelta.x / 2f - knob.sizeDelta.x / 2f - 8f;
        knob.anchoredPosition = new Vector2(on ? travel : -travel, 0f);
    }
}
