/*
 * Plays a numbered image sequence on an Image by loading one sprite per frame index during fixed
 * updates. ResetAndPlay shows frame 0, then DoFixedUpdate turns accumulated time into whole frames
 * and shows the frame it lands on. No frame count is stored, so the end is recognised by a load
 * that returns null. The sequence then wraps to frame 0 or halts, depending on IsLoop.
 */
using System.Globalization;

namespace PictureSudoku.Game.tween;

/// <summary>A frame animation whose frames are loaded by path: <see cref="resources_path"/> + the frame number with at least <see cref="IntPos"/> digits.</summary>
public class NatSpriteAnimationResources : GameElement
{
    public Action? OnPlayCompeleted;
    public string resources_path = "";
    public int IntPos = 2;
    public int Fps = 30;
    public bool IsPlayOnStart = true;
    public bool IsLoop;
    public Image? sprite;
    public int curIndex;
    public bool isPlaying;
    public float curDelta;

    protected override void Start()
    {
        base.Start();
        if (!sprite.IsAlive()) sprite = GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        curIndex = 0;
        curDelta = 0f;
        if (IsPlayOnStart) ResetAndPlay();
    }

    public void ResetAndPlay()
    {
        curIndex = 0;
        curDelta = 0f;
        // Playback depends on frame 0 loading; with a wrong path isPlaying becomes false and
        // DoFixedUpdate returns at once.
        isPlaying = Show(0);
    }

    /// <summary>The path of a frame: path Sprite/12/0, frame 3 and 2 digits give Sprite/12/003.</summary>
    public string FramePath(int frame) =>
        resources_path + frame.ToString("D" + Math.Max(1, IntPos).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private bool Show(int frame)
    {
        var sp = AssetsManager.inst.Load<Sprite>(FramePath(frame));
        if (sp == null) return false;
        UtilsWidget.SetSprite(sprite, sp);
        return true;
    }

    public override float SecondsToNextTick() => isPlaying && isGaming ? 0f : float.PositiveInfinity;

    protected override void DoFixedUpdate()
    {
        if (!isPlaying) return;
        var delta = 1f / Math.Max(1, Fps);
        curDelta += Time.fixedDeltaTime;
        var frames = (int)(curDelta / delta);
        if (frames <= 0) return;
        // Keeps the unused remainder so the speed does not drift: at 30 Fps a 0.05 s step shows 1
        // frame and carries about 0.017 s over.
        curDelta -= frames * delta;
        curIndex += frames;
        if (Show(curIndex)) return;
        if (IsLoop)
        {
            curIndex = 0;
            if (!Show(0)) isPlaying = false;
        }
        else
        {
            isPlaying = false;
        }

        // Reached on a wrap as well as on a final stop. The state is already settled, so a
        // listener may call ResetAndPlay.
        OnPlayCompeleted?.Invoke();
    }
}
