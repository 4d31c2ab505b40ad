/*
 * Builds the canvases, panels, labels and buttons that the house ad views and the countdown ring
 * are made of. HouseAdView.Open makes the root with NewCanvas, then the view's Build hangs widgets
 * under it. Add creates and places one object; Panel and Label put a look on top of it, and the
 * tile, marker and button builders combine those. Nothing is kept here after a call, so the caller
 * holds on to whatever it wants to animate or hide later.
 */
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Game.online.houseads;

/// <summary>Small builders for the house ads' widgets (canvas units of the 1080×1920 reference canvas, y up).</summary>
internal static class HouseAdUi
{
    public static readonly Color Cream = new(1f, 0.984f, 0.949f);
    public static readonly Color Sun = new(1f, 0.788f, 0.302f);
    public static readonly Color Ink = new(0.169f, 0.227f, 0.333f);
    public static readonly Color Grass = new(0.361f, 0.776f, 0.369f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Pill = new(0.18f, 0.227f, 0.349f, 0.9f);

    /// <summary>A canvas above everything the game draws.</summary>
    public static GameObject NewCanvas(string name)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        // The banner stays at this order; HouseAdView.Open raises a full-screen ad by one, to
        // 30001, so that it covers the banner.
        canvas.sortingOrder = 30000;
        canvas.overrideSorting = true;
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        // The canvas outlives a scene change, so it goes only when its view destroys it, through
        // Close or End.
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>
    /// Parents the object first and places it afterwards, so x and y count from its anchors within
    /// the parent rather than from a place in the world.
    /// </summary>
    public static T Add<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Pins the anchors to the parent's corners; a zero sizeDelta then means exactly the parent's
    /// size. It overwrites the position and size given to Add, which is why callers pass zeros
    /// there, and it has to run after Add.
    /// </summary>
    public static RectTransform Stretch(Component c)
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>
    /// Leaves raycastTarget alone: a panel that is mere decoration must have it turned off by the
    /// caller, or it takes taps meant for what lies beneath, while a button's face needs it on.
    /// </summary>
    public static Shape Panel(Transform parent, string name, float x, float y, float w, float h, Color color, float radius)
    {
        var s = Add<Shape>(parent, name, x, y, w, h);
        s.color = color;
        s.cornerRadius = radius;
        return s;
    }

    /// <summary>
    /// The size is an upper limit: text that doesn't fit shrinks to half of it, but not below 10,
    /// so 54 may go down to 27 and 16 only to 10. Labels ignore taps, so one on a button lets the
    /// press through to the face.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Add<Text>(parent, name, x, y, w, h);
        t.text = text;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = align;
        t.color = color;
        t.raycastTarget = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(10, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>A rounded white frame holding a picture (a game's icon), or a soft placeholder without one.</summary>
    public static void IconTile(Transform parent, Texture2D? icon, float x, float y, float side)
    {
        var frame = Panel(parent, "icon", x, y, side, side, Color.white, side * 0.2f);
        frame.shadowColor = new Color(0.12f, 0.2f, 0.31f, 0.25f);
        frame.shadowOffset = new Vector2(0, -side * 0.04f);
        frame.shadowSoftness = side * 0.08f;
        frame.raycastTarget = false;
        // Decided once, while the tile is built: an icon that arrives later shows only in a tile
        // built after that, such as the banner's next time round.
        if (icon != null)
        {
            // The icons are rounded tiles on white of their own; inset far enough that their corners stay inside the frame.
            var pic = Add<RawImage>(frame.transform, "picture", 0, 0, side * 0.84f, side * 0.84f);
            pic.texture = icon;
            pic.raycastTarget = false;
        }
        else
        {
            var dot = Panel(frame.transform, "placeholder", 0, 0, side * 0.5f, side * 0.5f, Sun, side * 0.25f);
            dot.raycastTarget = false;
        }
    }

    /// <summary>The "Ad" marker every ad carries.</summary>
    public static void AdMark(Transform parent, string label, float x, float y)
    {
        var pill = Panel(parent, "adMark", x, y, 96, 52, Pill, 18);
        pill.raycastTarget = false;
        // The pill doesn't grow with its text; a longer translated label is shrunk by Label
        // instead, from 30 down to 15.
        Label(pill.transform, "txt", label, 0, 0, 88, 46, 30, Color.white);
    }

    /// <summary>A green pill button.</summary>
    public static Button GreenButton(Transform parent, string label, float x, float y, float w, float h, Action onClick)
    {
        var face = Panel(parent, "btnGet", x, y, w, h, Grass, h / 2f);
        face.shadowColor = new Color(0.18f, 0.49f, 0.2f, 0.4f);
        face.shadowOffset = new Vector2(0, -8);
        face.shadowSoftness = 12;
        // The text box is 30 narrower and 16 lower than the face to keep words off the round ends;
        // a height of 170 gives a font size of 71.
        Label(face.transform, "txt", label, 0, 0, w - 30, h - 16, (int)(h * 0.42f), Color.white);
        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Without a sprite it draws a disc with a cross, so an ad can still be closed when the art has
    /// no close picture. Both branches leave their graphic in face, and the button goes on that
    /// object.
    /// </summary>
    public static Button PictureButton(Transform parent, string name, Sprite? sprite, float x, float y, float side, Action onClick)
    {
        Graphic face;
        if (sprite != null)
        {
            var img = Add<Image>(parent, name, x, y, side, side);
            img.sprite = sprite;
            img.preserveAspect = true;
            face = img;
        }
        else
        {
            var round = Panel(parent, name, x, y, side, side, new Color(1f, 0.54f, 0.36f), side / 2f);
            round.shapeType = Shape.Kind.Ellipse;
            Label(round.transform, "x", "×", 0, 0, side, side, (int)(side * 0.7f), Color.white);
            face = round;
        }

        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }
}
