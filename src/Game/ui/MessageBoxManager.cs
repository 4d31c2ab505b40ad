namespace PictureSudoku.Game.ui;

/// <summary>Opens the pooled message boxes (a question with two buttons) and tips (a notice that closes itself) in the UI root's "message" layer.</summary>
public class MessageBoxManager : SingerObject<MessageBoxManager>
{
    public const string BoxPath = "UI/messageBox";
    public const string TipPath = "UI/messageTip";
    public const string BoxPoolKey = "messageBox";
    public const string TipPoolKey = "messageTip";

    public Transform? parent;
    public GameObject? boxSource;
    public GameObject? boxNoBtnSource;

    public void Init(Transform? _parent)
    {
        parent = _parent;
        boxSource = AssetsManager.inst.Load<GameObject>(BoxPath);
        boxNoBtnSource = AssetsManager.inst.Load<GameObject>(TipPath);
    }

    /// <summary>True while a message box stands open (its exit animation included).</summary>
    public bool isShowingMsgBox =>
        // Asked every frame by the back key: find the first box instead of collecting them all.
        parent.IsAlive() && parent.gameObject.GetComponentInChildren<MessageBox>(false) != null;

    public void ShowMessageBox(string? content, string? leftTxt, Action? _leftFunc, string? rightTxt, Action? _rightFuc)
    {
        var go = Take(boxSource, BoxPoolKey);
        var box = go?.GetComponent<MessageBox>();
        if (box == null) return;
        box.Show("", content, _leftFunc, _rightFuc, leftTxt, rightTxt);
    }

    public void ShowMessageTip(string? content, float second)
    {
        var go = Take(boxNoBtnSource, TipPoolKey);
        var tip = go?.GetComponent<MessageTip>();
        if (tip == null) return;
        tip.ShowMessageTip(content, second);
    }

    private GameObject? Take(GameObject? source, string key)
    {
        if (!parent.IsAlive()) return null;
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(source, key, parent);
        // The newest pop-up is drawn over the ones already open.
        if (go != null && go.transform.parent == parent) go.transform.SetAsLastSibling();
        return go;
    }
}
