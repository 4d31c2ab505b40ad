using PictureSudoku.Game.ui;

namespace PictureSudoku.Game.input;

/// <summary>
/// Drop targets matched by distance: a dragged element fills the first registered target, in registration
/// order, that can take it and lies within <see cref="CheckDistance"/> of it. One shared instance; screens may
/// make their own.
/// </summary>
public class DragDropManager : SingerObject<DragDropManager>
{
    /// <summary>In pixels of the 1080×1920 reference canvas (<see cref="ReferencePixels"/>), whatever the window's size.</summary>
    public int CheckDistance = 100;

    public readonly List<NatDropComponent> droppers = new();

    public void AddDropper(NatDropComponent? dropper)
    {
        if (dropper == null || droppers.Contains(dropper)) return;
        droppers.Add(dropper);
    }

    public void AddDropper(IEnumerable<NatDropComponent?>? _droppers)
    {
        if (_droppers == null) return;
        foreach (var d in _droppers) AddDropper(d);
    }

    public void CleanAllDrops() => droppers.Clear();

    /// <summary>Every target can be filled again.</summary>
    public void CleanStatus()
    {
        foreach (var d in droppers)
        {
            if (d.IsAlive()) d.CanFill = true;
        }
    }

    /// <summary>The first fillable target in range, whatever its group; nothing is filled.</summary>
    public NatDropComponent? CheckCurrentDropper(NatDragComponent? natDragComponent)
    {
        if (!natDragComponent.IsAlive()) return null;
        var at = natDragComponent.GetPosition();
        foreach (var d in droppers)
        {
            if (d.IsAlive() && d.CanFill && InRange(d, at)) return d;
        }

        return null;
    }

    /// <summary>Fills the first target that accepts the element (its group, in range) and says whether one did.</summary>
    public bool CheckDropMulti(NatDragComponent? natDragComponent)
    {
        if (!natDragComponent.IsAlive()) return false;
        var at = natDragComponent.GetPosition();
        foreach (var d in droppers.ToArray())
        {
            if (!d.IsAlive() || !d.CanFill) continue;
            if (d.FillGroup != -1 && d.FillGroup != natDragComponent.FillGroup) continue;
            if (!InRange(d, at)) continue;
            d.BeFill(natDragComponent);
            return true;
        }

        return false;
    }

    private bool InRange(NatDropComponent d, Vector3 at) => ReferencePixels.Within(d.transform.position, at, CheckDistance);
}
