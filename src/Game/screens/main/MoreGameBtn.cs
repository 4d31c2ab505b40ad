using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.gate;

namespace PictureSudoku.Game.screens.main;

/// <summary>
/// The more-games button: shown only when the remote parameters allow it, and behind the parent gate when they
/// ask for one, so a child cannot wander off to the store.
/// </summary>
public class MoreGameBtn : Behaviour
{
    public NatClickComponent? btn;
    public Action? DoClickBtn;
    public Action? OnCustomClickBtn;

    private bool bound;

    protected override void Awake()
    {
        if (bound) return;
        bound = true;
        if (!btn.IsAlive()) btn = GetComponent<NatClickComponent>();
        if (btn != null) btn.OnClick = _ => Clicked();
        ResetSystemState();
    }

    private void Clicked()
    {
        DoClickBtn?.Invoke();
        if (OnCustomClickBtn != null)
        {
            OnCustomClickBtn();
            return;
        }

        if (RemoteSwitch("isParentCtrl") != 1)
        {
            action();
            return;
        }

        OpenParentGate(action);
    }

    /// <summary>Shows the button exactly when the remote parameters turn the more-games list on.</summary>
    public void ResetSystemState()
    {
        if (btn.IsAlive()) btn.gameObject.SetActive(RemoteSwitch("isShowSelfAd") == 1);
    }

    /// <summary>Opens the more-games window.</summary>
    public void action() => MoreGameWindow.inst.Show();

    private static void OpenParentGate(Action then) =>
        ParentCenterEnterWindow.inst.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, then);

    private static int RemoteSwitch(string name) => name switch
    {
        "isShowSelfAd" => NetParamsExtends.data.isShowSelfAd,
        "isParentCtrl" => NetParamsExtends.data.isParentCtrl,
        _ => 0,
    };
}
