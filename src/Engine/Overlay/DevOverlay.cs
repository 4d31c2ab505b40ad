namespace PictureSudoku.Engine;

/// <summary>
/// Runs the immediate-mode GUI once per drawn frame, above the canvases: every active behaviour's
/// <c>OnGUI</c>, then <see cref="onGUI"/> handlers. <see cref="GUI"/> calls land here as rectangles and texts,
/// moved and clipped by the window and scroll-view stack, and are emitted as quads in call order.
/// </summary>
public static class DevOverlay
{
    private const int DefaultFontSize = 16;

    private static readonly Stack<(Rect clip, Vector2 origin)> Frames = new();
    private static QuadSink? sink;
    private static int height;
    private static Rect? clipGui;
    private static Vector2 origin;

    static DevOverlay() => ResetRegistry.Register(typeof(DevOverlay), Reset);

    /// <summary>Overlay drawers that are not behaviours.</summary>
    public static event Action? onGUI;

    /// <summary>False hides the overlay (and skips its callbacks).</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Shown again, with no drawers left subscribed and nothing half drawn.</summary>
    public static void Reset()
    {
        onGUI = null;
        enabled = true;
        Frames.Clear();
        sink = null;
        clipGui = null;
        origin = Vector2.zero;
    }

    internal static void Draw(QuadSink target, int width, int frameHeight)
    {
        if (!enabled) return;
        sink = target;
        height = frameHeight;
        Frames.Clear();
        clipGui = null;
        origin = Vector2.zero;
        GUI.ResetFrame();
        target.Set(System.Numerics.Matrix3x2.Identity, 1f, null);
        try
        {
            Scene.Active.Broadcast(b =>
            {
                if (b.isActiveAndEnabled) b.CallGUI();
            });
            if (onGUI != null)
            {
                foreach (var handler in onGUI.GetInvocationList())
                {
                    try
                    {
                        ((Action)handler)();
                    }
                    catch (Exception e)
                    {
                        Debug.LogException(e);
                    }
                }
            }
        }
        finally
        {
            sink = null;
        }
    }

    internal static void Push(Rect guiRect, Vector2 newOrigin)
    {
        Frames.Push((clipGui ?? new Rect(-1e6f, -1e6f, 2e6f, 2e6f), origin));
        var abs = ToAbsolute(guiRect);
        clipGui = clipGui.HasValue ? Rect.Intersect(clipGui.Value, abs) : abs;
        origin = new Vector2(origin.x + newOrigin.x, origin.y + newOrigin.y);
    }

    internal static void Pop()
    {
        if (Frames.Count == 0) return;
        var (c, o) = Frames.Pop();
        clipGui = Frames.Count == 0 ? null : c;
        origin = o;
    }

    internal static void FillRect(Rect guiRect, Color color)
    {
        if (sink == null || color.a <= 0f) return;
        Use();
        sink.Add(BuiltinTextures.White, ToScreen(ToAbsolute(guiRect)), color);
    }

    internal static void Text(Rect guiRect, string text, GUIStyle style, Color tint)
    {
        if (sink == null || text.Length == 0) return;
        Use();
        var size = style.fontSize > 0 ? style.fontSize : DefaultFontSize;
        var abs = ToAbsolute(guiRect);
        var alignX = (int)style.alignment % 3;
        var ts = new TextStyle(Math.Max(1, size), style.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            style.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, alignX,
            style.wordWrap ? Math.Max(1, (int)abs.width) : TextStyle.NoWrap, 100, FontLibrary.hanVariant);
        var raster = TextCache.GetRaster(text, ts);
        if (raster.texture == null) return;
        var bw = raster.layout.width;
        var bh = raster.layout.height;
        var x = alignX switch
        {
            1 => abs.center.x - bw * 0.5f,
            2 => abs.xMax - bw,
            _ => abs.x,
        };
        var ay = (int)style.alignment / 3;
        var top = ay switch
        {
            1 => abs.center.y - bh * 0.5f,
            2 => abs.yMax - bh,
            _ => abs.y,
        };
        // Texture top-left in GUI space, then to y-up screen space for the sink.
        var texTopLeftY = top - raster.pad;
        var bottomLeft = new Vector2(x - raster.pad, height - (texTopLeftY + raster.texture.height));
        sink.AddPixelExact(raster.texture, bottomLeft, style.normal.textColor * tint);
    }

    /// <summary>Whether the pointer is over a rect of the current GUI space (and inside the clip).</summary>
    internal static bool PointerOver(Rect guiRect)
    {
        if (!Input.mousePresent) return false;
        var m = Input.mousePosition;
        var p = new Vector2(m.x, height - m.y);
        var abs = ToAbsolute(guiRect);
        if (clipGui.HasValue && !clipGui.Value.Contains(p)) return false;
        return abs.Contains(p);
    }

    /// <summary>Released over the rect this frame.</summary>
    internal static bool Clicked(Rect guiRect) => Input.GetMouseButtonUp(0) && PointerOver(guiRect);

    private static void Use() => sink!.Set(System.Numerics.Matrix3x2.Identity, 1f, clipGui.HasValue ? ToScreen(clipGui.Value) : null);

    private static Rect ToAbsolute(Rect r) => new(r.x + origin.x, r.y + origin.y, r.width, r.height);

    private static Rect ToScreen(Rect gui) => new(gui.x, height - gui.yMax, gui.width, gui.height);
}
