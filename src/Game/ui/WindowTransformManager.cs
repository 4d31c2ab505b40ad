namespace PictureSudoku.Game.ui;

/// <summary>The window slides and the full-screen cover that blocks touches while one plays.</summary>
public class WindowTransformManager : SingerObject<WindowTransformManager>
{
    public enum TransformType
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    public GameObject? topGo;
    public WindowTransformBase[] tfs = new WindowTransformBase[2];

    // Slides playing now: the cover stays up until the last of them ends.
    private int sliding;

    /// <summary>True while a slide plays (the cover is up); the back key waits for it.</summary>
    public bool isSliding => sliding > 0;

    public void Init(GameObject? root)
    {
        var top = root.IsAlive() ? root.transform.Find("top") : null;
        if (top != null) topGo = top.gameObject;
        sliding = 0;
        SetCover(false);
        tfs = new WindowTransformBase[]
        {
            new WindowTf_Move(new Vector3(-540f, 0f, 0f), Vector3.zero, 0.3f),
            new WindowTf_Move(new Vector3(540f, 0f, 0f), Vector3.zero, 0.3f),
        };
    }

    public void PlayTransform(Window? win, Action? _OnEnd, TransformType tfType)
    {
        var index = (int)tfType;
        if (index < 0 || index >= tfs.Length || tfs[index] == null)
        {
            if (win != null) win.Show();
            _OnEnd?.Invoke();
            return;
        }

        tfs[index].Play(win, _OnEnd);
    }

    internal void RaiseCover()
    {
        sliding++;
        SetCover(true);
    }

    internal void LowerCover()
    {
        sliding = Math.Max(0, sliding - 1);
        if (sliding == 0) SetCover(false);
    }

    private void SetCover(bool active)
    {
        if (topGo.IsAlive()) topGo.SetActive(active);
    }
}
