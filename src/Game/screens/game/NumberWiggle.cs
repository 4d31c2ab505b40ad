namespace PictureSudoku.Game.screens.game;

/// <summary>
/// A short "not this one" wobble of a number item (a few swings about its centre, dying away), for a drag the guide
/// refuses: the picture answers instead of lying still as if the game were broken. Rotation only, so its list's
/// layout is untouched.
/// </summary>
public class NumberWiggle : Behaviour
{
    public const float Duration = 0.45f;
    public const float Degrees = 14f;
    public const int Swings = 3;

    private float left;

    public bool isPlaying => left > 0f;

    public void Play() => left = Duration;

    protected override void LateUpdate()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        var t = 1f - left / Duration;
        var angle = left <= 0f ? 0f : Degrees * (1f - t) * MathF.Sin(t * Swings * 2f * MathF.PI);
        transform.localRotationZ = angle;
    }

    protected override void OnDisable()
    {
        left = 0f;
        transform.localRotationZ = 0f;
    }

    public override float SecondsToNextTick() => left > 0f ? 0f : float.PositiveInfinity;
}
