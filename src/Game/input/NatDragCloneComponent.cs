namespace PictureSudoku.Game.input;

/// <summary>Drags a copy of the element instead of the element itself; the copy can fly back home.</summary>
public class NatDragCloneComponent : NatDragComponent
{
    public Transform? clonerParent;

    /// <summary>The copy gets no drag component of its own.</summary>
    public bool clonerNoDragCom = true;

    /// <summary>On a copy that kept its drag component: the element it was copied from.</summary>
    public NatDragCloneComponent? cloneSrc;

    private GameObject? clonerGo;

    public GameObject? cloner
    {
        get => clonerGo.IsAlive() ? clonerGo : null;
        set => clonerGo = value;
    }

    public void SetClonerParent(Transform? _clonerParent) => clonerParent = _clonerParent;

    public override Vector3 GetPosition() => cloner != null ? cloner.transform.position : transform.position;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!Allowed()) return;
        var parent = clonerParent;
        if (parent == null)
        {
            Debug.LogWarning("clonerParent == null");
            parent = transform.parent;
        }

        if (cloner != null) Destroy(cloner);
        var copy = Instantiate(gameObject, parent);
        copy.transform.position = transform.position;
        var copyDrag = copy.GetComponent<NatDragCloneComponent>();
        if (copyDrag != null)
        {
            if (clonerNoDragCom) DestroyImmediate(copyDrag);
            else copyDrag.cloneSrc = this;
        }

        cloner = copy;
        callDragStart(eventData.position);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!Allowed()) return;
        if (cloner != null) cloner.transform.position = new Vector3(eventData.position.x, eventData.position.y, 0f);
        StepDropTest(eventData.position);
    }

    /// <summary>Forgets the copy, destroying it when asked.</summary>
    public void SetCloneNull(bool destroy)
    {
        if (destroy && cloner != null) Destroy(cloner);
        cloner = null;
    }

    /// <summary>Flies the copy back onto this element in <paramref name="sec"/> seconds, then runs <paramref name="callBack"/> and destroys it.</summary>
    public void ClonerBackAni(float sec, Action? callBack)
    {
        var copy = cloner;
        if (copy == null) return;
        NatTweenPos.ToWorld(copy, copy.transform.position, transform.position, sec, _ =>
        {
            if (ReferenceEquals(cloner, copy)) cloner = null;
            callBack?.Invoke();
            Destroy(copy);
        });
    }
}
