namespace PictureSudoku.Engine.UI;

/// <summary>
/// Sizes its own rect to the min or preferred size its other layout components report (a layout group's
/// content, a text's natural size), on either axis. The rect keeps its anchors and pivot, so it grows away
/// from the pivot (a top pivot grows a scroll view's content downwards).
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController, ILayoutWatched
{
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
            return (RectTransform)transform;
        }
    }

    RectTransform ILayoutWatched.watchedRect => rectTransform;

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    protected override void OnEnable()
    {
        LayoutRebuilder.Watch(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unwatch(this);
        SetDirty();
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        if (current != size) rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    int ILayoutWatched.LayoutSignature()
    {
        var rt = rectTransform;
        return HashCode.Combine(horizontalFit, verticalFit,
            horizontalFit == FitMode.Unconstrained ? 0f : LayoutUtility.GetMinWidth(rt) + 7f * LayoutUtility.GetPreferredWidth(rt),
            verticalFit == FitMode.Unconstrained ? 0f : LayoutUtility.GetMinHeight(rt) + 7f * LayoutUtility.GetPreferredHeight(rt),
            rt.rect.width, rt.rect.height);
    }
}
