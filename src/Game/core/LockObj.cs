namespace PictureSudoku.Game.core;

/// <summary>Keeps its object at a fixed offset from a target, optionally turned to face it.</summary>
public sealed class LockObj : Behaviour
{
    public GameObject? target;
    public Vector3 distance;
    public bool isLocalPosition = true;
    public bool isLookAt;

    // It only follows: the target moves in frames that run anyway.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        var to = target.transform;
        if (isLocalPosition) transform.localPosition = to.localPosition + distance;
        else transform.position = to.position + distance;
        if (!isLookAt) return;
        // Drawing is flat: facing the target means turning the object's x axis towards it about z.
        var d = to.position - transform.position;
        if (d.x == 0f && d.y == 0f) return;
        var angles = transform.eulerAngles;
        angles.z = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
        transform.eulerAngles = angles;
    }
}
