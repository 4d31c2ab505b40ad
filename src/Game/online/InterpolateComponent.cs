namespace PictureSudoku.Game.online;

/// <summary>
/// The rotating promotion banner: each game of <see cref="InterpolateList"/> plays its frame animation
/// ("Sprite/&lt;id&gt;/0…") with its name, then the next; a tap opens the game's page (behind the parent gate
/// when the remote switch asks for it).
/// </summary>
public sealed class InterpolateComponent : Behaviour
{
    public NatButton? btn;
    public NatSpriteAnimationResources? ani;
    public Text? txt;
    public int curIndex = -1;

    protected override void Awake()
    {
        if (btn.IsAlive()) btn.OnClick = _ => OpenCurrent();
        if (ani.IsAlive())
        {
            ani.IsPlayOnStart = false;
            ani.OnPlayCompeleted = PlayNext;
        }
    }

    protected override void Start() => PlayNext();

    public void PlayNext()
    {
        var list = InterpolateList.inst.list;
        if (list.Count == 0)
        {
            gameObject.SetActive(false);
            return;
        }

        curIndex = curIndex + 1 >= list.Count ? 0 : curIndex + 1;
        var entry = list[curIndex];
        if (txt.IsAlive()) txt.text = entry.Title(LanguageManager.languageType) ?? string.Empty;
        if (!ani.IsAlive()) return;
        ani.resources_path = "Sprite/" + entry.id + "/0";
        ani.ResetAndPlay();
    }

    private void OpenCurrent()
    {
        var list = InterpolateList.inst.list;
        if (curIndex < 0 || curIndex >= list.Count) return;
        var link = list[curIndex].web_and;
        ParentGate.Guard(() => Platform.urlOpener.Open(link));
    }
}
