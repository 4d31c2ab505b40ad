using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.screens.result;

/// <summary>
/// The win window's stars, lit one by one: the first after half a second, each further one a second after the
/// last while the shown rate reaches its threshold. The run stops at the first star above the rate.
/// </summary>
public class GameStarsShow : Behaviour
{
    public const float FirstDelay = 0.5f;
    public const float StepDelay = 1f;

    public List<GameStar> stars = new();
    [NonSerialized] public List<NatTweenScale> tws = new();
    public float value;
    public int ci;

    /// <summary>Raised when the last star of the run has lit.</summary>
    public Action? OnAniEnd;

    /// <summary>Raised as each star lights, with its index and whether it is the run's last.</summary>
    public Action<int, bool>? OnStarOpen;

    /// <summary>Plays the animation for rate <paramref name="v"/> (0 … 1).</summary>
    public void Play(float v)
    {
        value = v;
        CancelInvoke();
        ci = 0;
        if (tws.Count != stars.Count) BuildTweens();
        foreach (var tw in tws) tw.Stop();
        foreach (var star in stars)
        {
            if (!star.IsAlive()) continue;
            star.Close();
            star.transform.localScale = Vector3.one;
        }

        Invoke(playAni, FirstDelay);
    }

    /// <summary>Stars lit so far in this run.</summary>
    public int LitCount => ci;

    private void BuildTweens()
    {
        tws.Clear();
        foreach (var star in stars)
        {
            var tw = star.GetComponent<NatTweenScale>() ?? star.gameObject.AddComponent<NatTweenScale>();
            tws.Add(tw);
        }
    }

    private void playAni()
    {
        if (ci < 0 || ci >= stars.Count)
        {
            OnAniEnd?.Invoke();
            return;
        }

        var tw = tws[ci];
        tw.isRever = false;
        tw.ResetToBeginning();
        tw.Play();
        stars[ci].Open();
        ci += 1;
        var more = ci < stars.Count && stars[ci].openValueRate <= value;
        OnStarOpen?.Invoke(ci - 1, !more);
        if (more) Invoke(playAni, StepDelay);
        else OnAniEnd?.Invoke();
    }
}
