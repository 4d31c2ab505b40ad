namespace PictureSudoku.Game.services;

/// <summary>
/// Music and sound effects with the user's switches (stored as product name + "_IsOpenSe" / "_IsOpenBGM", 1 = on).
/// With <see cref="IsOneToggle"/> the effects switch governs the music too. Effects play on a growing set of
/// sources: a finished source is reused before a new one is added.
/// </summary>
public sealed class SoundManager : SingerMonoObject<SoundManager>
{
    public bool IsOneToggle;
    public bool isOpenSe = true;
    public bool isOpenBGM = true;
    public AudioSource? bgm;
    public List<AudioSource> ses = new();
    public SoundClassify.BGMType type;

    public static string SeKey => Application.productName + "_IsOpenSe";

    public static string BgmKey => Application.productName + "_IsOpenBGM";

    public void Init(bool isOneToggle)
    {
        ses = new List<AudioSource>();
        IsOneToggle = isOneToggle;
        isOpenSe = PlayerPrefs.GetInt(SeKey, 1) == 1;
        isOpenBGM = PlayerPrefs.GetInt(BgmKey, 1) == 1;
        bgm = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        bgm.loop = true;
        DontDestroyOnLoad(gameObject);
    }

    public bool IsOpenSe
    {
        get => isOpenSe;
        set
        {
            isOpenSe = value;
            PlayerPrefs.SetInt(SeKey, value ? 1 : 0);
            if (!IsOneToggle) return;
            if (value) PlayBgm(type);
            else StopBgm();
        }
    }

    public bool IsOpenBGM
    {
        get => IsOneToggle ? isOpenSe : isOpenBGM;
        set
        {
            if (IsOneToggle)
            {
                IsOpenSe = value;
                return;
            }

            isOpenBGM = value;
            PlayerPrefs.SetInt(BgmKey, value ? 1 : 0);
            if (value) PlayBgm(type);
            else StopBgm();
        }
    }

    /// <summary>Starts a track from its beginning; while music is off the track is only remembered.</summary>
    public void PlayBgm(SoundClassify.BGMType bgmType)
    {
        type = bgmType;
        if (!IsOpenBGM) return;
        var clip = SoundClassify.GetBGM(bgmType);
        if (clip == null || !bgm.IsAlive()) return;
        bgm.clip = clip;
        bgm.loop = true;
        bgm.Play();
    }

    public void PlayBgmPrev() => PlayBgm(type);

    public void StopBgm()
    {
        if (bgm.IsAlive()) bgm.Stop();
    }

    public void PlaySe(SoundClassify.SeType seType)
    {
        if (!isOpenSe) return;
        PlaySe(SoundClassify.GetSe(seType));
    }

    /// <summary>Plays the effect at resource path <paramref name="se"/>.</summary>
    public void PlaySe(string se)
    {
        if (!isOpenSe) return;
        PlaySe(string.IsNullOrEmpty(se) ? null : AssetsManager.inst.Load<AudioClip>(se));
    }

    public void PlaySe(AudioClip? ac)
    {
        if (!isOpenSe) return;
        Play(ac);
    }

    /// <summary>Plays whatever the effects switch says (spoken picture names).</summary>
    public void PlaySeMust(AudioClip? ac) => Play(ac);

    private void Play(AudioClip? ac)
    {
        AudioSource? free = null;
        foreach (var source in ses)
        {
            if (source.IsAlive() && !source.isPlaying)
            {
                free = source;
                break;
            }
        }

        if (free == null)
        {
            free = gameObject.AddComponent<AudioSource>();
            ses.Add(free);
        }

        free.loop = false;
        free.clip = ac;
        free.Play();
    }
}
