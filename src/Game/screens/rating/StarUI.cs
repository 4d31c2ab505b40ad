using PictureSudoku.Game.online;

namespace PictureSudoku.Game.screens.rating;

/// <summary>
/// The rating prompt: a row of stars to tap (a visual choice only, nothing is stored or sent), a rate button that
/// opens the app's store page and a close button. Either button dismisses the prompt for good.
/// </summary>
public class StarUI : Window
{
    public const string UIPath = "StarUI";

    public List<StarItem> stars = new();
    public NatButton? btnClose;
    public NatButton? btnRate;
    public TweenScale? tw;

    [NonSerialized] public bool isClosing;

    public static StarUI inst => GetInstance<StarUI>(UIPath);

    protected override void DoInit()
    {
        if (btnClose != null) btnClose.OnClick = _ => closeTw();
        if (btnRate != null)
        {
            btnRate.OnClick = _ =>
            {
                closeTw();
                StoreLinks.RateToShop();
            };
        }

        for (var i = 0; i < stars.Count; i++)
        {
            var item = stars[i];
            if (!item.IsAlive()) continue;
            item.index = i;
            if (item.btn != null) item.btn.OnClick = _ => Choose(item.index);
        }

        gameObject.SetActive(false);
    }

    /// <summary>Lights stars 0 … <paramref name="index"/> and darkens the rest.</summary>
    public void Choose(int index)
    {
        foreach (var star in stars)
        {
            if (star.IsAlive()) star.ShowLight(star.index <= index);
        }
    }

    protected override void DoShow()
    {
        StarManager.inst.isShowed = true;
        isClosing = false;
        Choose(stars.Count - 1);
        if (tw == null) return;
        tw.from = Vector3.zero;
        tw.to = Vector3.one;
        tw.SetOnFinished(_ => { });
        UtilsWidget.PlayTween(tw, false);
    }

    // The back key puts the prompt away for this run only; the buttons dismiss it for good.
    public override void DoPauseKey() => PopOut();

    public void closeTw()
    {
        if (isClosing) return;
        StarManager.inst.SetNoShowAny();
        PopOut();
    }

    private void PopOut()
    {
        if (isClosing) return;
        isClosing = true;
        if (tw == null)
        {
            Hide();
            return;
        }

        tw.SetOnFinished(_ => Hide());
        tw.enabled = true;
        tw.PlayReverse();
    }
}
