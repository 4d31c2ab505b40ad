namespace PictureSudoku.Engine;

/// <summary>The curves behind <see cref="Ease"/>, on a factor in [0, 1].</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.EaseIn:
                return t * t;
            case Ease.EaseOut:
                return 1f - (1f - t) * (1f - t);
            case Ease.EaseInOut:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.BackIn:
                return t * t * ((Back + 1f) * t - Back);
            case Ease.BackOut:
                {
                    var q = t - 1f;
                    return q * q * ((Back + 1f) * q + Back) + 1f;
                }

            case Ease.BounceIn:
                return 1f - Bounce(1f - t);
            case Ease.BounceOut:
                return Bounce(t);
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }
}
