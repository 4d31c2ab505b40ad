namespace PictureSudoku.Game.ui;

/// <summary>
/// An adapter for long screens: it adapts its target (or its own rect) once, on the frame after it is enabled,
/// when the screen's shape is known.
/// </summary>
public abstract class UIAdapterBase : Behaviour
{
    public bool isOnlyIos = true;
    public float needAdapteWHRate = 0.5f;
    public RectTransform? target;
    public bool isSeted;

    protected RectTransform? Target => target ?? transform as RectTransform;

    protected override void OnEnable() => isSeted = false;

    public override float SecondsToNextTick() => isSeted ? float.PositiveInfinity : 0f;

    protected override void Update()
    {
        if (isSeted) return;
        isSeted = true;
        Adapter();
    }

    public abstract void Adapter();
}
