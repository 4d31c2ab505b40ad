namespace PictureSudoku.Game.tween;

/// <summary>A frame-by-frame picture animation at <see cref="Fps"/> frames per second of physics time.</summary>
public class NatSpriteAnimation : GameElement
{
    public Action? OnPlayCompeleted;
    public Sprite[]? sps;
    public int Fps = 30;
    public bool IsPlayOnStart = true;
    public bool IsLoop;
    public Image? sprite;
    public int curIndex;
    public float delta;
    public bool isPlaying;
    public float curDelta;
    public bool isChange;
    public int length;

    protected override void Start()
    {
        base.Start();
        Reset();
        if (IsPlayOnStart) isPlaying = true;
    }

    public void Reset()
    {
        if (!sprite.IsAlive()) sprite = GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        curIndex = 0;
        curDelta = 0f;
        isChange = false;
        delta = 1f / Math.Max(1, Fps);
        length = sps?.Length ?? 0;
        Show();
    }

    public void ResetAndPlay()
    {
        Reset();
        isPlaying = true;
    }

    private void Show()
    {
        if (sps != null && curIndex >= 0 && curIndex < sps.Length) UtilsWidget.SetSprite(sprite, sps[curIndex]);
    }

    public override float SecondsToNextTick() => isPlaying && isGaming ? 0f : float.PositiveInfinity;

    protected override void DoFixedUpdate()
    {
        if (!isPlaying || length == 0) return;
        curDelta += Time.fixedDeltaTime;
        isChange = false;
        while (curDelta >= delta && isPlaying)
        {
            curDelta -= delta;
            isChange = true;
            curIndex++;
            if (curIndex < length) continue;
            if (IsLoop)
            {
                curIndex = 0;
            }
            else
            {
                curIndex = length - 1;
                isPlaying = false;
            }

            OnPlayCompeleted?.Invoke();
        }

        if (isChange) Show();
    }
}
