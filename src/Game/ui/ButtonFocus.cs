namespace PictureSudoku.Game.ui;

/// <summary>
/// Walks the buttons of the front-most screen with the keyboard or a controller (<see cref="Navigation"/>): the
/// newest message box, else the top window unless it walks itself (<see cref="Window.walksItself"/>). A step goes to
/// the nearest button that way; Enter or A presses the focused one. In a message box Enter or A with nothing
/// focused answers its first button (yes) and Escape or B its second (no). The focused button is drawn a little
/// larger; a press of the pointer drops the focus. A button in a scrolled list is scrolled into view.
/// </summary>
public sealed class ButtonFocus
{
    /// <summary>How much larger the focused button is drawn.</summary>
    public const float FocusScale = 1.12f;

    private readonly List<Behaviour> candidates = new();
    private readonly Vector3[] corners = new Vector3[4];
    private Vector3 restScale;

    static ButtonFocus() => ResetRegistry.Register(typeof(ButtonFocus), () =>
    {
        anyFocused = null;
        focusAsked = false;
    });

    /// <summary>A screen that walks itself hands the walk over (the menu, up from its carousel): the next frame focuses its first button.</summary>
    public static void AskFocus() => focusAsked = true;

    /// <summary>True from <see cref="AskFocus"/> until the walk has focused a button.</summary>
    public static bool focusAsked { get; private set; }

    /// <summary>The focused button, or null.</summary>
    public Behaviour? focused
    {
        get => focusedField;
        private set => focusedField = anyFocused = value;
    }

    private Behaviour? focusedField;

    /// <summary>The button focused by the running game's walk, if any (a screen's own Enter key leaves it to the walk then).</summary>
    public static Behaviour? anyFocused { get; private set; }

    /// <summary>Runs once a frame; true when it used the back key (a message box answered no).</summary>
    public bool Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Clear();
            return false;
        }

        var box = FrontBox();
        var scope = box != null ? box.gameObject : FrontWindow()?.gameObject;
        if (scope == null)
        {
            Clear();
            return false;
        }

        Collect(scope);
        if (focused != null && !candidates.Contains(focused)) Clear();
        if (focusAsked)
        {
            focusAsked = false;
            if (focused == null) Focus(candidates.Count > 0 ? candidates[0] : null);
            return false;
        }

        if (box != null && Navigation.cancel)
        {
            Clear();
            box.Answer(false);
            return true;
        }

        if (Navigation.move != NavMove.None) Step(Navigation.move);
        else if (Navigation.submit)
        {
            if (focused != null) Press(focused);
            else if (box != null) box.Answer(true);
            else FocusFirst();
        }

        return false;
    }

    /// <summary>Drops the focus and gives the button its own size back.</summary>
    public void Clear()
    {
        if (focused.IsAlive()) focused!.transform.localScale = restScale;
        focused = null;
    }

    private static MessageBox? FrontBox()
    {
        var parent = MessageBoxManager.inst.parent;
        if (!parent.IsAlive()) return null;
        // The last open box is the newest, drawn on top; one on its way out no longer answers.
        for (var i = parent!.childCount - 1; i >= 0; i--)
        {
            var box = parent.GetChild(i).GetComponent<MessageBox>();
            if (box != null && box.gameObject.activeInHierarchy && !box.isClosing) return box;
        }

        return null;
    }

    private static Window? FrontWindow()
    {
        if (WindowTransformManager.inst.isSliding || UIManager.inst.IsGuiding()) return null;
        var top = WindowManager.inst.topWindow;
        return top.IsAlive() && top!.isShowing && !top.walksItself ? top : null;
    }

    /// <summary>The screen's buttons: the engine's and the game's own clickable parts (a click component with an action).</summary>
    private void Collect(GameObject scope)
    {
        candidates.Clear();
        foreach (var b in scope.GetComponentsInChildren<Button>(false))
        {
            if (b.IsActive() && b.IsInteractable() && Shown(b)) candidates.Add(b);
        }

        foreach (var c in scope.GetComponentsInChildren<NatClickComponent>(false))
        {
            if (c.isActiveAndEnabled && c.OnClick != null && Reachable(c) && Shown(c)) candidates.Add(c);
        }

        // Reading order (rows from the top, then left to right), so the first step lands where a reader starts.
        candidates.Sort((a, b) =>
        {
            var pa = a.transform.position;
            var pb = b.transform.position;
            return MathF.Abs(pa.y - pb.y) > 1f ? pb.y.CompareTo(pa.y) : pa.x.CompareTo(pb.x);
        });
    }

    /// <summary>No canvas group above it refuses input.</summary>
    private static bool Reachable(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable || !g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }

        return true;
    }

    /// <summary>On screen, or in a scrolled list (it is scrolled to when focused).</summary>
    private static bool Shown(Component b)
    {
        if (b.GetComponentInParent<ScrollRect>() != null) return true;
        var p = b.transform.position;
        return p.x >= 0 && p.y >= 0 && p.x <= Screen.width && p.y <= Screen.height;
    }

    private void Step(NavMove move)
    {
        if (focused == null)
        {
            FocusFirst();
            return;
        }

        var (dx, dy) = move switch
        {
            NavMove.Left => (-1f, 0f),
            NavMove.Right => (1f, 0f),
            NavMove.Up => (0f, 1f),
            _ => (0f, -1f),
        };
        var from = focused.transform.position;
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused) continue;
            var p = c.transform.position;
            var along = (p.x - from.x) * dx + (p.y - from.y) * dy;
            if (along < 1f) continue;
            var across = MathF.Abs((p.x - from.x) * dy - (p.y - from.y) * dx);
            // Straight on counts for more than near but to the side.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        if (best != null) Focus(best);
    }

    /// <summary>The first key lands on the screen's list when it has one (the level select's puzzles), else on its first button.</summary>
    private void FocusFirst()
    {
        if (candidates.Count == 0) return;
        Focus(candidates.Find(c => c.GetComponentInParent<ScrollRect>() != null) ?? candidates[0]);
    }

    private void Focus(Behaviour? b)
    {
        Clear();
        if (b == null) return;
        focused = b;
        restScale = b.transform.localScale;
        b.transform.localScale = restScale * FocusScale;
        ScrollIntoView(b);
    }

    private void Press(Behaviour b)
    {
        // The press may close the window or open another: the focus starts afresh there.
        Clear();
        if (b is Button button) button.Press();
        else if (b is NatClickComponent click) click.Click();
    }

    /// <summary>Moves a scrolled list just so far that the button is inside its view.</summary>
    private void ScrollIntoView(Behaviour b)
    {
        var sv = b.GetComponentInParent<ScrollRect>();
        if (sv?.content == null) return;
        var item = (RectTransform)b.transform;
        item.GetWorldCorners(corners);
        float top = corners[1].y, bottom = corners[0].y;
        sv.viewRect.GetWorldCorners(corners);
        float viewTop = corners[1].y, viewBottom = corners[0].y;
        var shift = top > viewTop ? top - viewTop : bottom < viewBottom ? bottom - viewBottom : 0f;
        if (shift == 0f) return;
        var scale = sv.content.lossyScale.y;
        if (scale <= 0f) return;
        var room = Math.Max(0f, sv.content.rect.height - sv.viewRect.rect.height);
        var pos = sv.content.anchoredPosition;
        sv.StopMovement();
        // The content moves down to show what is above the view, up for what is below it.
        sv.content.anchoredPosition = new Vector2(pos.x, Math.Clamp(pos.y - shift / scale, 0f, room));
    }
}
