/*
 * Awake binds two independent toggles, each flipping a setting held by its manager and then
 * calling Fresh, so the marks are derived from the managers and no state is copied here.
 */
namespace PictureSudoku.Game.screens.main;

/// <summary>Sound-effects and vibration switches side by side, each with its off mark.</summary>
public class SettingElement : Behaviour
{
    public NatButton? btnSe;
    public NatButton? btnShock;
    public GameObject? noSe;
    public GameObject? noShock;

    private bool bound;

    protected override void Awake()
    {
        if (bound) return;
        bound = true;
        // A button left null is skipped, and its mark is still drawn by Fresh.
        if (btnSe != null)
        {
            btnSe.OnClick = _ =>
            {
                SoundManager.inst.IsOpenSe = !SoundManager.inst.IsOpenSe;
                Fresh();
            };
        }

        if (btnShock != null)
        {
            btnShock.OnClick = _ =>
            {
                ShakeManager.inst.IsOpenShake = !ShakeManager.inst.IsOpenShake;
                Fresh();
            };
        }

        // Sets the marks before any tap.
        Fresh();
    }

    private void Fresh()
    {
        if (noSe.IsAlive()) noSe.SetActive(!SoundManager.inst.IsOpenSe);
        if (noShock.IsAlive()) noShock.SetActive(!ShakeManager.inst.IsOpenShake);
    }
}
