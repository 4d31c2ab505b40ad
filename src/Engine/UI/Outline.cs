namespace PictureSudoku.Engine.UI;

/// <summary>An outline: four copies of the graphic, moved diagonally by <see cref="Shadow.effectDistance"/>, behind it.</summary>
public sealed class Outline : Shadow
{
    internal override IEnumerable<Vector2> Offsets()
    {
        var d = effectDistance;
        yield return new Vector2(d.x, d.y);
        yield return new Vector2(d.x, -d.y);
        yield return new Vector2(-d.x, d.y);
        yield return new Vector2(-d.x, -d.y);
    }
}
