namespace PictureSudoku.Game.tween;

/// <summary>Marks a pooled burst object with its id; the burst animates by itself.</summary>
public class BownEffect : Behaviour
{
    public int id;
    public int effDepth;

    public void Play(int depth) => effDepth = depth;
}
