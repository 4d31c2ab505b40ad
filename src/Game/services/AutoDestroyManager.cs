namespace PictureSudoku.Game.services;

/// <summary>
/// Destroys registered scene objects after their time on the physics clock; the timers stand still while the
/// linked game, if any, is stopped.
/// </summary>
public sealed class AutoDestroyManager : SingerMonoObject<AutoDestroyManager>
{
    public NatGame? gameEngine;
    public readonly List<GameObject> go_dic = new();
    public readonly List<float> sec_dic = new();
    public readonly List<int> waitToAutoDestroy = new();

    public bool isStop => gameEngine.IsAlive() && gameEngine.isStop;

    /// <summary>Registers <paramref name="go"/> to be destroyed in <paramref name="second"/> seconds (a listed object gets the new time).</summary>
    public void Add(float second, GameObject? go)
    {
        if (go == null) return;
        var i = go_dic.IndexOf(go);
        if (i >= 0)
        {
            sec_dic[i] = second;
            return;
        }

        go_dic.Add(go);
        sec_dic.Add(second);
    }

    public void Add(float second, Component? com)
    {
        if (com == null) return;
        Add(second, com.gameObject);
    }

    public override float SecondsToNextTick() => go_dic.Count > 0 && !isStop ? 0f : float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        if (isStop) return;
        for (var i = 0; i < sec_dic.Count; i++)
        {
            sec_dic[i] -= Time.fixedDeltaTime;
            if (sec_dic[i] <= 0f) waitToAutoDestroy.Add(i);
        }

        for (var n = waitToAutoDestroy.Count - 1; n >= 0; n--)
        {
            var i = waitToAutoDestroy[n];
            var go = go_dic[i];
            go_dic.RemoveAt(i);
            sec_dic.RemoveAt(i);
            if (go.IsAlive()) Destroy(go);
        }

        waitToAutoDestroy.Clear();
    }
}
