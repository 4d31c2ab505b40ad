namespace PictureSudoku.Game.tween;

/// <summary>An integer range kept in order: <see cref="Min"/> ≤ <see cref="Max"/> whatever order the ends are given in.</summary>
public class CgZone
{
    private (int Min, int Max) _zone;

    public CgZone()
    {
    }

    public CgZone(int min, int max) => SetZone(min, max);

    public int Min
    {
        get => _zone.Min;
        set => SetZone(value, _zone.Max);
    }

    public int Max
    {
        get => _zone.Max;
        set => SetZone(_zone.Min, value);
    }

    public void SetZone(int min, int max) => _zone = min <= max ? (min, max) : (max, min);

    public bool IsInZone(int num) => Min <= num && num <= Max;

    public static bool IsInZone(int num, int min, int max) => new CgZone(min, max).IsInZone(num);
}
