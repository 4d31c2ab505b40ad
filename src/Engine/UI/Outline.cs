namespace PictureSudoku.Engine.UI;

/// <summary>An outline: four copies of the graphic, moved diagonally by <see cref="Shadow.effectDistance"/>, behind it.</summary>
public sealed class Outline : Shadow
{
    internal override int offsetCount => 4;

    internal override Vector2 Offset(int i)
    {
        var d = effectDistance;
        return i switch
        {
            0 => new Vector2(d.x, d.y),
            1 => new Vector2(d.x, -d.y),
            2 => new Vector2(-d.x, d.y),
            _ => new Vector2(-d.x, -d.y),
        };
    }
}
