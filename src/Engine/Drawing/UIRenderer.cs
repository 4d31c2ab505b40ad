using PictureSudoku.Engine.UI;

namespace PictureSudoku.Engine;

/// <summary>
/// Draws every active canvas to a backend: canvases in their drawing order, and inside each, graphics in tree
/// order (an object before its children, siblings in order), with canvas-group alpha and mask clipping, then
/// the developer overlay on top. Hook it into a loop with <see cref="Attach"/>.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private readonly TextureRegistry textures;
    private readonly QuadSink sink;
    private readonly List<Graphic> graphicsScratch = new();
    private readonly List<Shadow> effectsScratch = new();
    private int frameWidth;
    private int frameHeight;

    public UIRenderer(IDrawBackend backend)
    {
        this.backend = backend;
        textures = new TextureRegistry(backend);
        sink = new QuadSink((tex, q) => backend.Draw(textures.IdOf(tex, q, sink!.restBoost), q));
    }

    /// <summary>
    /// Uploads pictures at the size they are drawn rather than their files' size (re-uploading them larger when
    /// the window grows): the window's setting, where the device keeps every texel. Off, every texture goes up
    /// whole, which keeps the CPU backend's pictures exact.
    /// </summary>
    public bool fitTexturesToDrawnSize
    {
        get => textures.fitToDrawnSize;
        set => textures.fitToDrawnSize = value;
    }

    /// <summary>The size a texture is held at on the backend; (0, 0) when the backend does not hold it.</summary>
    public (int width, int height) UploadedSize(Texture2D texture) => textures.UploadedSize(texture);

    public IDrawBackend backend { get; }

    /// <summary>The renderer that draws the screen (the host sets it); <see cref="ScreenCapture"/> reads from it.</summary>
    public static UIRenderer? main { get; set; }

    static UIRenderer() => ResetRegistry.Register(typeof(UIRenderer), () => main = null);

    /// <summary><see cref="Time.frameCount"/> when this renderer last drew.</summary>
    public int lastRenderedFrame { get; private set; } = -1;

    /// <summary>What shows where nothing is drawn.</summary>
    public Color clearColor { get; set; } = new(0.95f, 0.95f, 0.97f, 1f);

    /// <summary>Quads drawn in the last frame.</summary>
    public int lastQuadCount { get; private set; }

    /// <summary>Texture uploads in the last frame (new or changed textures).</summary>
    public int lastUploadCount { get; private set; }

    /// <summary>Textures the backend holds for us.</summary>
    public int textureCount => textures.count;

    /// <summary>Draws at the end of each of the loop's frames.</summary>
    public void Attach(EngineLoop loop) => loop.DrawPhase += Render;

    public void Detach(EngineLoop loop) => loop.DrawPhase -= Render;

    /// <summary>Draws one frame the size of <see cref="Screen"/>.</summary>
    public void Render() => Render(Screen.width, Screen.height);

    public void Render(int width, int height)
    {
        FrameCaches.NoteFrame(width, height);
        textures.BeginFrame();
        sink.ResetCount();
        frameWidth = width;
        frameHeight = height;
        backend.BeginFrame(width, height, clearColor);
        var canvases = Canvas.activeCanvases;
        for (var ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            canvas.FitToScreen();
            sink.restScale = RootScale(canvas);
            var start = canvas.transform;
            var alpha = start.parent == null ? 1f : CanvasGroup.AlphaOf(start.parent);
            var clip = start.parent == null ? null : RectMask2D.ClipRectOf(start.parent);
            Walk(start, alpha, clip, true);
        }

        sink.restScale = 1f;
        DevOverlay.Draw(sink, width, height);
        backend.EndFrame();
        lastRenderedFrame = Time.frameCount;
        lastQuadCount = sink.quadCount;
        lastUploadCount = textures.uploadsThisFrame;
        textures.EndFrame();
    }

    /// <summary>Draws a frame and reads it back.</summary>
    public Texture2D Capture(int width, int height)
    {
        Render(width, height);
        return backend.ReadPixels();
    }

    private void Walk(Transform t, float alpha, Rect? clip, bool isStart)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;

        // One pass over the components finds everything that matters here (graphics, effects, group, mask).
        var firstGraphic = graphicsScratch.Count;
        var firstEffect = effectsScratch.Count;
        CanvasGroup? group = null;
        RectMask2D? mask = null;
        var components = go.GetAllComponents();
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            switch (c)
            {
                case Graphic g when g.isActiveAndEnabled:
                    graphicsScratch.Add(g);
                    break;
                case Shadow fx when fx.isActiveAndEnabled:
                    effectsScratch.Add(fx);
                    break;
                case CanvasGroup cg when cg.enabled:
                    group = cg;
                    break;
                case RectMask2D m when m.isActiveAndEnabled && m.worldRect.HasValue:
                    mask = m;
                    break;
                case Canvas nested when !isStart && nested.isActiveAndEnabled && nested.overrideSorting:
                    // Drawn on its own, in its sorting place.
                    Trim(firstGraphic, firstEffect);
                    return;
            }
        }

        if (group != null) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0.001f)
        {
            Trim(firstGraphic, firstEffect);
            return;
        }

        if (mask != null)
        {
            var r = mask.worldRect!.Value;
            clip = clip.HasValue ? Rect.Intersect(clip.Value, r) : r;
            if (clip.Value.width <= 0f || clip.Value.height <= 0f)
            {
                Trim(firstGraphic, firstEffect);
                return;
            }
        }

        if (graphicsScratch.Count > firstGraphic && Visible(t, clip))
        {
            sink.Set(t.localToWorldMatrix, alpha, clip);
            for (var gi = firstGraphic; gi < graphicsScratch.Count; gi++)
            {
                var g = graphicsScratch[gi];
                sink.SetGraphicAlpha(g.alpha);
                try
                {
                    for (var ei = firstEffect; ei < effectsScratch.Count; ei++)
                    {
                        var fx = effectsScratch[ei];
                        for (var oi = 0; oi < fx.offsetCount; oi++)
                        {
                            var offset = fx.Offset(oi);
                            // Effect distances are in the graphic's units, like its rect.
                            sink.SetEffect(new Vector2(offset.x * sink.pixelScale.x, offset.y * sink.pixelScale.y), fx.effectColor);
                            g.Populate(sink);
                        }
                    }

                    sink.ClearEffect();
                    g.Populate(sink);
                }
                catch (Exception e)
                {
                    sink.ClearEffect();
                    Debug.LogException(new InvalidOperationException("drawing " + t.GetPath() + " failed: " + e.Message, e));
                }
            }
        }

        Trim(firstGraphic, firstEffect);
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, clip, false);
    }

    /// <summary>
    /// Whether an object's rect (grown for shadows, outlines and overhanging glyphs) can touch the screen and its
    /// clip; graphics wholly outside are not even asked for quads, so off-screen list items rasterise nothing.
    /// </summary>
    private bool Visible(Transform t, Rect? clip)
    {
        if (t is not RectTransform rt) return true;
        for (var i = 0; i < graphicsScratch.Count; i++)
        {
            if (graphicsScratch[i].drawsBeyondRect) return true;
        }

        var r = rt.rect;
        var m = t.localToWorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(i % 2 == 0 ? r.xMin : r.xMax, i < 2 ? r.yMin : r.yMax), m);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        var margin = MathF.Max(maxX - minX, maxY - minY) * 0.5f + 64f;
        var area = new Rect(0f, 0f, frameWidth, frameHeight);
        if (clip.HasValue) area = Rect.Intersect(area, clip.Value);
        return minX - margin < area.xMax && maxX + margin > area.xMin && minY - margin < area.yMax && maxY + margin > area.yMin;
    }

    /// <summary>Pixels per canvas unit of the root canvas above <paramref name="canvas"/>: the scale its graphics are drawn at when nothing shrinks them.</summary>
    private static float RootScale(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } above) root = above;
        }

        var s = root.scaleFactor;
        return s > 1e-4f && float.IsFinite(s) ? s : 1f;
    }

    private void Trim(int graphics, int effects)
    {
        graphicsScratch.RemoveRange(graphics, graphicsScratch.Count - graphics);
        effectsScratch.RemoveRange(effects, effectsScratch.Count - effects);
    }

    public void Dispose()
    {
        if (ReferenceEquals(main, this)) main = null;
        textures.Clear();
        backend.Dispose();
    }
}
