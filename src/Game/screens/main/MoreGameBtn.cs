using PictureSudoku.Game.online;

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
        if (btn.IsAlive()) btn!.gameObject.SetActive(RemoteSwitch("isShowSelfAd") == 1);
    }

    /// <summary>Opens the more-games window.</summary>
    public void action() => MoreGameWindow.inst.Show();

    // TODO(wire): ParentCenterEnterWindow.inst.SetDataAndShow(DoThingType.DoAction, false, then) once the gate
    // exists. Until then the gate's question is not asked and the action does not run: no way around the gate.
    private static void OpenParentGate(Action then) => Debug.Log("more games: the parent gate is not built yet");

    private static int RemoteSwitch(string name) => name switch
    {
        "isShowSelfAd" => NetParamsExtends.data.isShowSelfAd,
        "isParentCtrl" => NetParamsExtends.data.isParentCtrl,
        _ => 0,
    };
}
