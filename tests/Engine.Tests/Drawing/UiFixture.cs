namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>A headless host with a 1080×1920-reference canvas on a screen of the given size.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Screen.width = width;
        Screen.height = height;
        host = new HeadlessHost();
        canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas = canvasObject.GetComponent<Canvas>()!;
        scaler = canvasObject.GetComponent<CanvasScaler>()!;
    }

    public readonly HeadlessHost host;
    public readonly GameObject canvasObject;
    public readonly Canvas canvas;
    public readonly CanvasScaler scaler;

    /// <summary>A child of <paramref name="parent"/> (the canvas by default) centred at (x, y) from the parent's centre.</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent ?? canvasObject.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    public void Dispose()
    {
        host.Dispose();
        Screen.width = 540;
        Screen.height = 960;
    }
}
