using System.Globalization;
using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.screens.level;

/// <summary>One puzzle of the level select: its name, a lock while locked, the stars earned and the best time.</summary>
public class SmallCpListItem : ListItem
{
    public new Text? name;
    public Text? time;
    public Image? lockSp;
    public GameStarList? stars;
    public Image? icon;
    public Sudoku? sd;

    /// <summary>What only an open puzzle shows (the unlit stars); a lock stands alone.</summary>
    public List<GameObject> openParts = new();

    /// <summary>The trophy and best time: only once there is a best time (a "00:00" would read as a record).</summary>
    public GameObject? timeRow;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        sd = _data as Sudoku;
        if (sd == null) return;
        UtilsWidget.SetText(name, LanguageManager.GetTxt("cpWindowTxt1") + sd.index.ToString(CultureInfo.InvariantCulture));
        var unlocked = sd.cp?.userData != null && sd.cp.userData.unlockIndex >= sd.index;
        if (lockSp.IsAlive()) lockSp.gameObject.SetActive(!unlocked);
        SetStarsShown(unlocked);
        foreach (var part in openParts)
        {
            if (part.IsAlive()) part.SetActive(unlocked);
        }
        var best = 0;
        if (sd.userData != null)
        {
            if (sd.userData.bestTime <= 0) SetStarsShown(false);
            else
            {
                SetStarsShown(true);
                ShowStarRate(SudokuMgrExt.inst.starCtrl.GetStarRate(sd));
                best = sd.userData.bestTime;
            }
        }
        else SetStarsShown(false);

        UtilsWidget.SetText(time, TimeText(best));
        if (timeRow.IsAlive()) timeRow.SetActive(unlocked && best > 0);
    }

    private void SetStarsShown(bool shown)
    {
        if (stars.IsAlive()) stars.gameObject.SetActive(shown);
    }

    // Thresholds as shares of 1, lit by the rate itself.
    private void ShowStarRate(float rate)
    {
        if (!stars.IsAlive()) return;
        stars.SetTimes(1f);
        stars.Fresh(rate);
    }

    /// <summary>Minutes ":" seconds, each at least two digits; minutes grow past 59 ("60:00" for an hour).</summary>
    public static string TimeText(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
