namespace PictureSudoku.Game.ui;

/// <summary>A short notice that goes back into its pool when its countdown (physics time) runs out.</summary>
public class MessageTip : Behaviour
{
    public CutDown? cutDown;
    public Text? txt;

    private bool bound;

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (bound) return;
        bound = true;
        if (cutDown != null) cutDown.OnTimeEnd += _ => Hide();
    }

    public void ShowMessageTip(string? content, float second)
    {
        Bind();
        UtilsWidget.SetText(txt, content);
        gameObject.SetActive(true);
        // A countdown of no time never runs out, so a tip of no time closes on the next step instead of staying.
        cutDown?.StartCutDown(second > 0f ? second : Time.fixedDeltaTime, false);
    }

    public void Hide()
    {
        cutDown?.Stop();
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(gameObject, MessageBoxManager.TipPoolKey);
    }
}
