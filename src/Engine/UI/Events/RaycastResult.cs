namespace PictureSudoku.Engine.UI;

/// <summary>One graphic under a screen point. Lists of results run topmost first.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    /// <summary>The graphic that was hit.</summary>
    public Graphic? graphic;

    public Vector2 screenPosition;

    /// <summary>The hit graphic's place in the drawing order across all canvases (higher is drawn later, on top).</summary>
    public int depth;

    /// <summary>The sorting order of the canvas the graphic is drawn in.</summary>
    public int sortingOrder;

    /// <summary>The position of this result in its list (0 = topmost).</summary>
    public int index;

    public readonly bool isValid => gameObject != null;

    public override readonly string ToString() => isValid ? gameObject!.name + " @" + screenPosition : "(nothing)";
}
