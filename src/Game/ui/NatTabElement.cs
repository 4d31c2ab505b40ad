namespace PictureSudoku.Game.ui;

/// <summary>One tab of a <see cref="NatTab"/> bar.</summary>
public class NatTabElement : Behaviour
{
    public Image? bg;
    public Image? forward;
    public Text? txt;

    /// <summary>Mirrors <see cref="txt"/> (a shadow or outline copy).</summary>
    public Text? txt2;

    public int index;
    public Toggle? toggle;
    public Image? icon;
    public Image? icon2;
    public Vector3 selectedPosOffset;
    public Transform? offsetObject;
    public bool useColor;
    public Color color = Color.white;
    public Color colorForward = Color.white;
}
