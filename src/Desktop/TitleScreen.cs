using PictureSudoku.Engine.UI;
using UIImage = PictureSudoku.Engine.UI.Image;
using UIText = PictureSudoku.Engine.UI.Text;

namespace PictureSudoku.Desktop;

/// <summary>The widget gallery (when it exists, else a title card), and the card that says why the game cannot start.</summary>
internal static class TitleScreen
{
    public static void Show()
    {
        var gallery = Resources.Load<GameObject>("UI/Gallery");
        if (gallery != null)
        {
            var root = EngineObject.Instantiate(gallery);
            if (root.GetComponentInParent<Canvas>() == null) WrapInCanvas(root);
            return;
        }

        var card = Card();
        string[] pictures = { "common/star", "common/heart", "common/trophy", "common/heart", "common/trophy", "common/star", "common/trophy", "common/star", "common/heart" };
        Color[] tiles = { new(1f, 0.85f, 0.85f), new(0.85f, 0.93f, 1f), new(0.88f, 1f, 0.86f) };
        for (var i = 0; i < 9; i++)
        {
            var x = (i % 3 - 1) * 230f;
            var y = 210f - (i / 3) * 230f;
            var cell = Add<Shape>(card.transform, "cell" + i, x, y, 210, 210);
            cell.color = tiles[(i + i / 3) % 3];
            cell.cornerRadius = 36;
            cell.outlineColor = new Color(1f, 1f, 1f);
            cell.outlineWidth = 6;
            var sprite = Resources.Load<Sprite>(pictures[i]);
            if (sprite == null) continue;
            var pic = Add<UIImage>(cell.transform, "picture", 0, 0, 150, 150);
            pic.sprite = sprite;
            pic.preserveAspect = true;
        }

        var play = Add<Shape>(card.transform, "play", 0, -470, 520, 150);
        play.color = new Color(0.35f, 0.78f, 0.35f);
        play.cornerRadius = 75;
        play.shadowColor = new Color(0.1f, 0.35f, 0.1f, 0.35f);
        play.shadowOffset = new Vector2(0, -10);
        play.shadowSoftness = 16;
        var label = Add<UIText>(play.transform, "label", 0, 0, 500, 140);
        label.text = "Play";
        label.fontSize = 72;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
    }

    /// <summary>
    /// The title card with <paramref name="message"/> in place of the board: what the window shows when the game
    /// cannot start (a damaged install), so the player sees why instead of a blank window.
    /// </summary>
    public static void ShowNotice(string message)
    {
        var card = Card();
        var text = Add<UIText>(card.transform, "notice", 0, -40, 780, 760);
        text.text = message;
        text.fontSize = 52;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.2f, 0.25f, 0.35f);
    }

    /// <summary>The sky background and the framed card with the game's name.</summary>
    private static Shape Card()
    {
        var canvas = NewCanvas("TitleCanvas");
        var bg = Add<Shape>(canvas.transform, "background", 0, 0, 0, 0);
        Stretch(bg.rectTransform);
        bg.cornerRadius = 0;
        bg.color = new Color(0.55f, 0.82f, 0.98f);

        var card = Add<Shape>(canvas.transform, "card", 0, 80, 900, 1250);
        card.color = new Color(1f, 0.98f, 0.92f);
        card.cornerRadius = 72;
        card.outlineColor = new Color(1f, 0.72f, 0.3f);
        card.outlineWidth = 10;
        card.shadowColor = new Color(0.1f, 0.2f, 0.35f, 0.3f);
        card.shadowOffset = new Vector2(0, -18);
        card.shadowSoftness = 36;

        var title = Add<UIText>(card.transform, "title", 0, 480, 840, 160);
        title.text = "Picture Sudoku";
        title.fontSize = 96;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.95f, 0.45f, 0.2f);

        return card;
    }

    private static GameObject NewCanvas(string name)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;
        return go;
    }

    private static void WrapInCanvas(GameObject root)
    {
        var canvas = NewCanvas("GalleryCanvas");
        root.transform.SetParent(canvas.transform, false);
        if (root.transform is RectTransform rt) Stretch(rt);
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
    }

    private static T Add<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }
}
