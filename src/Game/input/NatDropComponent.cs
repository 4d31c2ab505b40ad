namespace PictureSudoku.Game.input;

/// <summary>A drop target; its <see cref="OnFill"/> handler decides what a drop means (and whether it can be filled again).</summary>
public class NatDropComponent : Behaviour
{
    public bool CanFill = true;

    /// <summary>Which drags it accepts; −1 accepts every group.</summary>
    public int FillGroup = -1;

    public Action<NatDragComponent>? OnFill;
    public DragDropManager? manger;
    public object? customObject;

    public object? data { get; set; }

    /// <summary>Joins <paramref name="_manger"/>'s targets.</summary>
    public void SetManager(DragDropManager? _manger)
    {
        manger = _manger;
        _manger?.AddDropper(this);
    }

    public void BeFill(NatDragComponent curDragger) => OnFill?.Invoke(curDragger);
}
