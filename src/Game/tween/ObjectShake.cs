/*
 * Jolts an object around its resting position, then puts it back. Shake records the world position
 * and arms the component, DoLateUpdate applies a random offset at intervals, and Stop restores the
 * position and notifies OnShakeEnd.
 */
using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.tween;

/// <summary>A positional shake: <see cref="ShakeTimes"/> random offsets, one every <see cref="perZhen"/> + 1 frames, then back to rest.</summary>
public class ObjectShake : Behaviour
{
    public Action<GameObject>? OnShakeEnd;
    public bool isShake;
    public Vector3 defaultPos;
    public int ShakeTimes = 6;
    public int currentTime;
    public int perZhen = 3;
    public int currentZhen;
    public float shakeRange = 1f;

    public virtual void Shake()
    {
        defaultPos = transform.position;
        currentTime = 0;
        isShake = true;
    }

    public void Shake(int _times, int _perZhen, float _shakeRange)
    {
        ShakeTimes = _times;
        perZhen = _perZhen;
        shakeRange = _shakeRange;
        Shake();
    }

    public virtual void Stop()
    {
        isShake = false;
        transform.position = defaultPos;
        OnShakeEnd?.Invoke(gameObject);
    }

    protected override void LateUpdate() => DoLateUpdate();

    public override float SecondsToNextTick() => isShake ? 0f : float.PositiveInfinity;

    public virtual void DoLateUpdate()
    {
        if (!isShake) return;
        // With perZhen at 3, three frames are only counted and the fourth acts, so offsets land on
        // frames 4, 8, 12 and so on.
        if (currentZhen < perZhen)
        {
            currentZhen++;
            return;
        }

        currentZhen = 0;
        // Tested before moving, so the last offset also stays for a full interval before the
        // return.
        if (currentTime >= ShakeTimes)
        {
            Stop();
            return;
        }

        // Offsets are taken from defaultPos, not from the current position, so they never add up
        // to a drift.
        transform.position = defaultPos + new Vector3(
            Random.Range(-shakeRange, shakeRange),
            Random.Range(-shakeRange, shakeRange),
            Random.Range(-shakeRange, shakeRange));
        currentTime++;
    }
}
