namespace PictureSudoku.Game.services;

/// <summary>A frame-rate counter, refreshed every half second and drawn as a red label on the developer overlay.</summary>
public sealed class ShowFPS : SingerMonoObject<ShowFPS>
{
    public const float UpdateInterval = 0.5f;

    /// <summary>Where the label goes, in GUI coordinates.</summary>
    public static readonly Rect LabelRect = new(100, 100, 200, 200);

    public static readonly Color LabelColor = Color.red;

    public const int LabelFontSize = 40;

    /// <summary>The label's look: no background, red text, 40 pixels.</summary>
    public readonly GUIStyle style = new() { fontSize = LabelFontSize, normal = { textColor = LabelColor, background = Color.clear } };

    /// <summary>The last rate, a whole number.</summary>
    public float fps;

    private int frames;
    private float accumulated;

    public string label => "FPS:" + fps;

    protected override void Update() => Count(Time.unscaledDeltaTime);

    protected override void OnGUI() => GUI.Label(LabelRect, label, style);

    /// <summary>Counts one frame of <paramref name="frameTime"/> seconds; the remainder carries over.</summary>
    public void Count(float frameTime)
    {
        frames++;
        accumulated += frameTime;
        if (accumulated < UpdateInterval) return;
        fps = (int)(frames / UpdateInterval);
        frames = 0;
        accumulated -= UpdateInterval;
    }
}
