namespace PictureSudoku.Game.ui;

/// <summary>A scroll view used as a joystick: its content is held inside a circle and every drag reports the content's direction.</summary>
public class NatJoy : Behaviour, IDragHandler
{
    public Action<Vector2>? onDrag;
    public float mRadius;
    public int overSize = 20;
    public ScrollRect? scroll;

    protected override void Start()
    {
        if (!scroll.IsAlive()) scroll = GetComponent<ScrollRect>();
        if (scroll?.content != null) mRadius = scroll.content.rect.width * 0.5f + overSize;
    }

    // Runs after the scroll view's own drag (it sits after it on the object), so the content is pulled back at once.
    public void OnDrag(PointerEventData eventData)
    {
        var content = scroll?.content;
        if (content == null) return;
        Vector2 p = content.localPosition;
        if (p.magnitude > mRadius)
        {
            p = p.normalized * mRadius;
            content.localPosition = new Vector3(p.x, p.y, content.localPosition.z);
        }

        onDrag?.Invoke(p.normalized);
    }
}
