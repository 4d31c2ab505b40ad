using PictureSudoku.Game.screens.gate;

namespace PictureSudoku.Game.online;

/// <summary>
/// Puts a grown-ups' question in front of links that leave the game, when the remote switch asks for it: the
/// parent gate window, unless <see cref="Ask"/> names another way to ask.
/// </summary>
public static class ParentGate
{
    /// <summary>Shows a gate and calls its argument once the question was answered right; null for the parent gate window.</summary>
    public static Action<Action>? Ask;

    static ParentGate() => ResetRegistry.Register(typeof(ParentGate), () => Ask = null);

    /// <summary>True when links must pass the gate (the remote <see cref="NetParams.isParentCtrl"/> is 1).</summary>
    public static bool required => NetParamsExtends.data.isParentCtrl == 1;

    /// <summary>Runs <paramref name="open"/> directly, or behind the gate when one is required.</summary>
    public static void Guard(Action open)
    {
        if (!required)
        {
            open();
            return;
        }

        if (Ask != null) Ask(open);
        else ParentCenterEnterWindow.inst.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, open);
    }
}
