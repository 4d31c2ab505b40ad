namespace PictureSudoku.Engine.UI;

/// <summary>
/// Chooses the root canvas's scale factor. With <see cref="ScaleMode.ScaleWithScreenSize"/> the layout is
/// authored at <see cref="referenceResolution"/> (1080×1920) and scaled to the screen, blending between fitting
/// the width and the height by <see cref="matchWidthOrHeight"/> (0 = width, 1 = height) on a log scale, or
/// expanding/shrinking to keep the whole reference visible / the screen filled.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    public float matchWidthOrHeight;

    /// <summary>The factor used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Sprite pixels that make one canvas unit (sprites with the same pixels-per-unit draw 1:1).</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>Canvas units → screen pixels for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        var refW = referenceResolution.x > 0f ? referenceResolution.x : 1080f;
        var refH = referenceResolution.y > 0f ? referenceResolution.y : 1920f;
        var sw = Math.Max(1, screenWidth) / refW;
        var sh = Math.Max(1, screenHeight) / refH;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sw, sh),
            ScreenMatchMode.Shrink => MathF.Max(sw, sh),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(sw), MathF.Log2(sh), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    protected override void OnEnable() => gameObject.GetComponent<Canvas>()?.FitToScreen();

    protected override void Update() => gameObject.GetComponent<Canvas>()?.FitToScreen();

    public override float SecondsToNextTick() => float.PositiveInfinity;
}
