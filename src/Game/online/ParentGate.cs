namespace PictureSudoku.Game.online;

/// <summary>
/// Puts a grown-ups' question in front of links that leave the game, when the remote switch asks for it. The
/// parent gate's window sets <see cref="Ask"/>; without one a guarded link stays shut rather than open unasked.
/// </summary>
public static class ParentGate
{
    /// <summary>Shows the gate and calls its argument once the question was answered right.</summary>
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

        if (Ask == null)
        {
            Debug.LogWarning("a link needs the parent gate, and there is none to ask; not opened");
            return;
        }

        Ask(open);
    }
}
