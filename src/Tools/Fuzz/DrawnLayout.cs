using System.Text;
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Tools.Fuzz;

/// <summary>
/// A layout read and then drawn by the CPU renderer, whole and through the partial redraw: the layout reader takes
/// any number (zero, negative, huge, "NaN", "Infinity") as a scale, a size or a position, and the drawing path
/// must come out of every one of them. The seeds hold the engine's own graphics only, so what the mutations find
/// is in the drawing, not in a game screen's start-up.
/// </summary>
internal static class DrawnLayout
{
    private const int Width = 180;
    private const int Height = 320;

    public static List<byte[]> Seeds() => new[]
    {
        """
        { "name": "window", "rect": { "sizeDelta": [900, 700] }, "scale": 0.5,
          "components": [ { "type": "Shape", "color": "#FFF4DDFF", "cornerRadius": 64, "outlineColor": "#F2B33DFF", "outlineWidth": 10,
                            "shadowColor": "#00000060", "shadowOffset": [0, -14], "shadowSoftness": 28 } ],
          "children": [
            { "name": "title", "rect": { "sizeDelta": [800, 120], "anchoredPosition": [0, 250] },
              "components": [ { "type": "Text", "text": "Well done! 做得好", "fontSize": 72, "alignment": "MiddleCenter" },
                              { "type": "Outline", "effectColor": "#00000080" } ] },
            { "name": "star", "rect": { "sizeDelta": [300, 300] }, "rotation": 15,
              "components": [ { "type": "Image", "sprite": "common/star", "preserveAspect": true } ] },
            { "name": "close", "rect": { "anchorMin": [1, 1], "anchorMax": [1, 1], "sizeDelta": [120, 120] }, "scale": [1, 1],
              "components": [ { "type": "Image", "sprite": "btn/close" } ] } ] }
        """,
        """
        { "name": "list", "rect": { "sizeDelta": [1000, 1600] },
          "components": [ { "type": "RectMask2D" }, { "type": "CanvasGroup", "alpha": 0.8 } ],
          "children": [
            { "name": "row", "rect": { "sizeDelta": [1000, 200], "anchoredPosition": [0, 600] }, "scale": [1, 0.75],
              "components": [ { "type": "Image", "color": "#3366AAFF" }, { "type": "Shadow" } ] },
            { "name": "ring", "rect": { "sizeDelta": [400, 400], "anchoredPosition": [0, -200] },
              "components": [ { "type": "Shape", "shapeType": "Ellipse", "fill": false, "outlineWidth": 24, "outlineColor": "#E04040FF" } ] },
            { "name": "bar", "rect": { "sizeDelta": [800, 60], "anchoredPosition": [0, -600] },
              "components": [ { "type": "Image", "sprite": "common/star", "color": "#FFFFFFC0" } ] } ] }
        """,
    }.Select(t => Encoding.UTF8.GetBytes(t)).ToList();

    /// <summary>Reads the layout and draws it on a canvas scaled like the game's, twice (the second time only where it changed).</summary>
    public static void Draw(byte[] bytes)
    {
        var template = Layout.Parse(new TextAsset("UI/fuzz", bytes).text, "UI/fuzz");
        var canvas = new GameObject("fuzz canvas", typeof(RectTransform));
        try
        {
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            EngineObject.Instantiate(template, canvas.transform);
            using var whole = new UIRenderer(new SkiaDrawBackend());
            whole.Render(Width, Height);
            using var renderer = new UIRenderer(new ChangeTrackingBackend(new SkiaDrawBackend()));
            var tracking = (ChangeTrackingBackend)renderer.backend;
            renderer.Render(Width, Height);
            tracking.Present();
            canvas.transform.GetChild(0).localScale *= 0.9f;
            renderer.Render(Width, Height);
            tracking.Present();
        }
        finally
        {
            EngineObject.DestroyImmediate(canvas);
            EngineObject.DestroyImmediate(template);
        }
    }
}
