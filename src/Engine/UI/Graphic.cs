namespace PictureSudoku.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a rect, a colour (tint) and whether it catches pointer raycasts.
/// Subclasses (image, raw image, text, shape) say what they draw; the drawing subsystem walks canvases and asks
/// each graphic for its quads.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>
    /// Fades everything the graphic draws (fill, outline, shadow, effect copies) without touching its colours, so a
    /// transparent part stays transparent; alpha tweens on a graphic without a canvas group set it. Not saved.
    /// </summary>
    public float alpha
    {
        get => fade;
        set => fade = System.Math.Clamp(value, 0f, 1f);
    }

    private float fade = 1f;

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
            return (RectTransform)transform;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(true);

    /// <summary>Whether a screen point hits this graphic (inside its rect; subclasses may refine).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsWorldPoint(screenPoint);

    /// <summary>Marks what this graphic draws as changed (its cached texture or geometry is rebuilt).</summary>
    public virtual void SetAllDirty() => dirtyVersion++;

    /// <summary>Bumped whenever the graphic's look changes; caches compare it.</summary>
    public int dirtyVersion { get; protected set; }

    /// <summary>Emits this graphic's quads in its own local units; the renderer calls it in tree order.</summary>
    protected internal virtual void OnPopulateQuads(QuadSink sink)
    {
    }

    internal void Populate(QuadSink sink) => OnPopulateQuads(sink);

    /// <summary>True when the graphic may draw far outside its rect (overflowing text), so it is never culled by its rect.</summary>
    protected internal virtual bool drawsBeyondRect => false;

    /// <summary>The colour to draw with: <see cref="color"/> (the sink adds canvas-group alpha and <see cref="alpha"/>).</summary>
    protected Color drawColor => color;

    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        // Instant change; colour fades are done by tweens where the game wants them.
        color = useAlpha ? target : new Color(target.r, target.g, target.b, color.a);
    }
}
