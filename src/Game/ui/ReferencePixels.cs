namespace PictureSudoku.Game.ui;

/// <summary>
/// Screen pixels ↔ pixels of the UI's 1080×1920 reference canvas. Distances the game was tuned with on a phone
/// (drop radii) are kept in reference pixels, so they stay the same share of the board in a small window, a
/// full-screen one and on HiDPI. World units of the UI are screen pixels (a screen-space canvas).
/// </summary>
public static class ReferencePixels
{
    private static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>Screen pixels per reference pixel right now (the UI root's scale; the reference canvas fitted whole when there is no root).</summary>
    public static float Scale
    {
        get
        {
            var scaler = UIManager.inst.scaler;
            float s;
            if (scaler != null && scaler.IsAlive())
            {
                s = scaler.ComputeScaleFactor(Screen.width, Screen.height);
            }
            else
            {
                s = MathF.Min(Math.Max(1, Screen.width) / Reference.x, Math.Max(1, Screen.height) / Reference.y);
            }

            return s > 1e-4f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>A length in screen pixels (or UI world units) as reference pixels.</summary>
    public static float FromScreen(float screenPixels) => screenPixels / Scale;

    /// <summary>A length in reference pixels as screen pixels (or UI world units).</summary>
    public static float ToScreen(float referencePixels) => referencePixels * Scale;

    /// <summary>The distance between two UI world points, in reference pixels.</summary>
    public static float Distance(Vector3 a, Vector3 b) => FromScreen(Vector3.Distance(a, b));

    /// <summary>Whether two UI world points lie within <paramref name="referenceRadius"/> reference pixels of each other.</summary>
    public static bool Within(Vector3 a, Vector3 b, float referenceRadius) => Distance(a, b) <= referenceRadius;
}
