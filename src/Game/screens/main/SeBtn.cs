/*
 * Awake binds the tap once, and both the tap and each enabling redraw the off mark from
 * SoundManager, which holds the only copy of the setting.
 */
namespace PictureSudoku.Game.screens.main;

/// <summary>The sound-effects switch: a tap flips the stored switch; <see cref="noSe"/> marks it off.</summary>
public class SeBtn : Behaviour
{
    public NatButton? btnSe;
    public GameObject? noSe;

    private bool bound;

    protected override void Awake()
    {
        if (bound) return;
        bound = true;
        if (!btnSe.IsAlive()) btnSe = GetComponent<NatButton>();
        if (btnSe != null)
        {
            btnSe.OnClick = _ =>
            {
                SoundManager.inst.IsOpenSe = !SoundManager.inst.IsOpenSe;
                ResetToSystemState();
            };
        }
    }

    /// <summary>
    /// Rereads the setting on enabling, since SettingElement can flip the same switch.
    /// </summary>
    protected override void OnEnable() => ResetToSystemState();

    public void ResetToSystemState()
    {
        // The mark is the inverse of the switch: sound on hides it.
        if (noSe.IsAlive()) noSe.SetActive(!SoundManager.inst.IsOpenSe);
    }
}
