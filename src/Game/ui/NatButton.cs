namespace PictureSudoku.Game.ui;

/// <summary>A button that plays its click sound and raises <see cref="OnClick"/> with its object.</summary>
public class NatButton : Button
{
    public bool hasClickSe = true;
    public AudioClip? ac;
    public SoundClassify.SeType seType = SoundClassify.SeType.Click1;
    public Action<GameObject>? OnClick;

    private bool bound;

    protected override void Awake()
    {
        base.Awake();
        if (bound) return;
        bound = true;
        onClick.AddListener(() =>
        {
            if (hasClickSe)
            {
                if (ac != null) SoundManager.inst.PlaySe(ac);
                else SoundManager.inst.PlaySe(seType);
            }

            OnClick?.Invoke(gameObject);
        });
    }
}
