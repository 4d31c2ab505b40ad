namespace PictureSudoku.Game.screens.rating;

/// <summary>One tappable star of the rating prompt.</summary>
public class StarItem : Behaviour
{
    public Image? high;
    public NatButton? btn;
    public int index;

    public void ShowLight(bool flag)
    {
        if (high.IsAlive()) high.gameObject.SetActive(flag);
    }
}
