namespace PictureSudoku.Game.tween;

/// <summary>Per-frame and per-physics-step callbacks for code that has no component of its own.</summary>
public class CgUpdateCompenent : Behaviour
{
    public Action? OnUpdate;
    public Action? OnFixedUpdate;

    public static CgUpdateCompenent Create(string name) => new GameObject(name).AddComponent<CgUpdateCompenent>();

    public override float SecondsToNextTick() => OnUpdate != null || OnFixedUpdate != null ? 0f : float.PositiveInfinity;

    protected override void Update() => OnUpdate?.Invoke();

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke();
}
