namespace PictureSudoku.Engine;

/// <summary>
/// A curve through key points (time, value), set in layouts. Between keys it runs smoothly (cubic Hermite with
/// tangents taken from the neighbouring keys) or, with <see cref="linear"/>, straight; before the first key and
/// after the last it holds their values. An empty curve is 0 everywhere.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>Key points (x = time, y = value), in rising time order.</summary>
    public List<Vector2> keys = new();

    public bool linear;

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Vector2[] points) => keys = new List<Vector2>(points);

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Vector2(timeStart, valueStart), new Vector2(timeEnd, valueEnd)) { linear = true };

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (time <= keys[0].x || n == 1) return keys[0].y;
        if (time >= keys[n - 1].x) return keys[n - 1].y;
        var i = 1;
        while (i < n - 1 && keys[i].x < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.x - a.x;
        if (span <= 0f) return b.y;
        var u = (time - a.x) / span;
        if (linear) return a.y + (b.y - a.y) * u;
        var m0 = Tangent(i - 1) * span;
        var m1 = Tangent(i) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.y + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * b.y + (u3 - u2) * m1;
    }

    // Flat at the ends, the slope between the neighbours inside (a Catmull-Rom style curve).
    private float Tangent(int i)
    {
        if (i <= 0 || i >= keys.Count - 1) return 0f;
        var prev = keys[i - 1];
        var next = keys[i + 1];
        var dx = next.x - prev.x;
        return dx > 0f ? (next.y - prev.y) / dx : 0f;
    }
}
