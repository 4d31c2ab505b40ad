namespace PictureSudoku.Game.screens.game;

/// <summary>The stars of a time bar or of a level item, refreshed together.</summary>
public class GameStarList : Behaviour
{
    public List<GameStar> stars = new();

    public void SetTimes(float toltime)
    {
        foreach (var star in stars)
        {
            if (star.IsAlive()) star.SetValue(toltime);
        }
    }

    public void Fresh(float t)
    {
        foreach (var star in stars)
        {
            if (star.IsAlive()) star.Fresh(t);
        }
    }
}
