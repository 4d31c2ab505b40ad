using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.screens.rating;

/// <summary>
/// Decides when the rating prompt may appear: right after the player moved on to the next puzzle, when that step
/// showed no interstitial, with probability <see cref="showRate"/>, once per run, and never again once dismissed.
/// </summary>
public sealed class StarManager : SingerObject<StarManager>
{
    static StarManager() => ResetRegistry.RegisterInitialValues(typeof(StarManager));

    /// <summary>Preferences key (not prefixed): 1 once the player dismissed the prompt.</summary>
    public static string cacheKeyIsNoShowed = "isNoShowedStar";

    public bool hasShare = true;
    public float showRate = 0.3f;
    public StarUI? starUI;
    public bool IsNeedShowStar;
    public bool isNoShow;
    public bool isShowed;

    public void Init(bool _hasShare, StarUI? _startUI, float _showRate)
    {
        hasShare = _hasShare;
        starUI = _startUI;
        showRate = _showRate;
        isNoShow = isShowed = PlayerPrefs.GetInt(cacheKeyIsNoShowed, 0) == 1;
    }

    /// <summary>Shows the prompt when this step allows it (the interstitial facade calls this when it showed no ad).</summary>
    public void ShowStarPanel()
    {
        if (!IsNeedShowStar) return;
        var r = Random.value;
        if (r > showRate || isShowed) return;
        var ui = starUI.IsAlive() ? starUI : StarUI.inst;
        ui!.Show();
    }

    /// <summary>The player dismissed the prompt: never again (stored when <see cref="hasShare"/>).</summary>
    public void SetNoShowAny()
    {
        isNoShow = isShowed = true;
        if (hasShare) PlayerPrefs.SetInt(cacheKeyIsNoShowed, 1);
    }

    public void ResetStar()
    {
        PlayerPrefs.SetInt(cacheKeyIsNoShowed, 0);
        isNoShow = isShowed = false;
    }
}
