namespace PictureSudoku.Game.screens.game;

/// <summary>One star with a threshold: lit while the value it is refreshed with reaches <see cref="openValue"/>.</summary>
public class GameStar : Behaviour
{
    public GameObject? light;

    /// <summary>The threshold as a share of the total, from the layout.</summary>
    public float openValueRate;

    /// <summary>The threshold in the current unit: <see cref="openValueRate"/> × the total.</summary>
    public float openValue;

    public bool isOpen;

    public void SetValue(float totalTime) => openValue = openValueRate * totalTime;

    public void Open()
    {
        isOpen = true;
        ShowLight(true);
    }

    public void Close()
    {
        isOpen = false;
        ShowLight(false);
    }

    public void Fresh(float curTime)
    {
        if (curTime >= openValue)
        {
            if (!isOpen) Open();
            else ShowLight(true);
        }
        else
        {
            if (isOpen) Close();
            else ShowLight(false);
        }
    }

    private void ShowLight(bool on)
    {
        if (light.IsAlive() && light.activeSelf != on) light.SetActive(on);
    }
}
