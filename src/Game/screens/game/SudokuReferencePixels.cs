namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Screen pixels ↔ pixels of the 1080×1920 reference canvas (a phone's screen pixels). The game's distances
/// (drop reach, flight speed) are given in reference pixels, so they are the same share of the board in a small
/// window, full screen on a 4K display and on HiDPI.
/// </summary>
public static class SudokuReferencePixels
{
    /// <summary>Reference pixels per screen pixel: the inverse of the UI root canvas's scale.</summary>
    public static float PerScreenPixel()
    {
        var canvas = UIManager.inst.canvas;
        var s = canvas.IsAlive() ? canvas!.scaleFactor : 1f;
        return s > 1e-4f && float.IsFinite(s) ? 1f / s : 1f;
    }

    public static float FromScreen(float screenPixels) => screenPixels * PerScreenPixel();

    public static float ToScreen(float referencePixels) => referencePixels / PerScreenPixel();
}
