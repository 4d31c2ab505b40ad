namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Keyboard and controller play for the game window: the arrow keys, d-pad or stick move a cursor over the board
/// (from the first empty cell) and, down from its last row, into the tray of pictures; there Enter or A picks the
/// picture up, it hovers over the cursor's cell as the cursor moves, and Enter or A on a cell puts it there —
/// judged exactly as a drop — while Escape or B puts it back. 1 … side (also on the number pad) send that number to
/// the cursor's cell straight away, Space or Enter on a cell without a picture in hand taps it, Backspace or Delete
/// empties a wrong cell. The cursor shows from the first key and hides when the pointer is pressed.
/// </summary>
public sealed class SudokuKeyboardPlay
{
    /// <summary>Seconds a number item takes from its home to the cell.</summary>
    public const float FlightTime = 0.18f;

    private static readonly KeyCode[] Digits =
    {
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    };

    private static readonly KeyCode[] PadDigits =
    {
        KeyCode.Keypad1, KeyCode.Keypad2, KeyCode.Keypad3, KeyCode.Keypad4, KeyCode.Keypad5, KeyCode.Keypad6, KeyCode.Keypad7, KeyCode.Keypad8, KeyCode.Keypad9,
    };

    /// <summary>How much larger the tray's picture under the cursor is drawn.</summary>
    public const float TrayFocusScale = 1.15f;

    /// <summary>How fast a picture in hand follows the cursor (per second, of the way left).</summary>
    private const float HoverRate = 18f;

    private readonly SudokuWindow window;
    private readonly List<GameInputItem> tray = new();
    private SudokuElementItem? shownOn;
    private GameInputItem? trayShown;
    private Vector3 trayRestScale;
    private GameInputItem? flying;
    private Vector3 flightFrom;
    private int flightCell;
    private float flightTime;

    public SudokuKeyboardPlay(SudokuWindow window) => this.window = window;

    /// <summary>The cell the cursor is on.</summary>
    public int cursor { get; private set; }

    /// <summary>The cursor is drawn (a key was used since the pointer was last pressed).</summary>
    public bool visible { get; private set; }

    /// <summary>The cursor is in the tray of pictures, on <see cref="trayIndex"/>.</summary>
    public bool inTray { get; private set; }

    public int trayIndex { get; private set; }

    /// <summary>The tray's picture under the cursor while it is in the tray.</summary>
    public GameInputItem? trayItem => inTray && trayIndex < tray.Count ? tray[trayIndex] : null;

    /// <summary>The picture picked up from the tray, on its way to a cell.</summary>
    public GameInputItem? held { get; private set; }

    /// <summary>A new game: the cursor goes to the first empty cell and hides.</summary>
    public void Reset()
    {
        LandFlight();
        PutBack();
        inTray = false;
        visible = false;
        var first = window.elements.FindIndex(e => e.type != SudokuElement.EleType.Kowned);
        cursor = first >= 0 ? first : 0;
        Draw();
    }

    /// <summary>The cursor follows a tapped cell.</summary>
    public void MoveTo(int index)
    {
        if (index < 0 || index >= window.elements.Count) return;
        cursor = index;
        Draw();
    }

    /// <summary>A number sent from the keyboard is on its way to a cell, or a picture in hand still gliding to the cursor.</summary>
    public bool isFlying => flying != null || (held.IsAlive() && HoverTarget() is { } t && (held!.transform.position - t).sqrMagnitude > 0.25f);

    public void Update()
    {
        if (flying != null)
        {
            flightTime += Time.deltaTime;
            Fly();
        }

        if (Input.GetMouseButtonDown(0) && (visible || held != null))
        {
            PutBack();
            inTray = false;
            visible = false;
            Draw();
        }

        var side = window.mySudokuShuJu?.CR ?? 0;
        if (side <= 0 || window.elements.Count < side * side) return;
        Hover();
        if (Navigation.move != NavMove.None)
        {
            Reveal();
            var (dx, dy) = Navigation.step;
            if (inTray) MoveInTray(dx, dy, side);
            else MoveOnBoard(dx, dy, side);
        }

        for (var n = 1; n <= side && n <= Digits.Length; n++)
        {
            if (Pressed(Digits[n - 1]) || Pressed(PadDigits[n - 1])) Send(n);
        }

        if (Navigation.submit || Pressed(KeyCode.Space))
        {
            Reveal();
            if (inTray) PickUp();
            else if (held != null) Put();
            else Tap();
        }

        if (Pressed(KeyCode.Backspace) || Pressed(KeyCode.Delete))
        {
            var e = window.elements[cursor];
            if (e.type == SudokuElement.EleType.Error) Tap();
        }
    }

    /// <summary>The back key with a picture in hand, or the cursor in the tray: the picture goes home, the cursor to the board. False when there was neither.</summary>
    public bool Cancel()
    {
        if (held == null && !inTray) return false;
        PutBack();
        inTray = false;
        Draw();
        return true;
    }

    private void MoveOnBoard(int dx, int dy, int side)
    {
        var x = cursor % side;
        var y = cursor / side;
        if (dy > 0 && y == side - 1 && held == null)
        {
            EnterTray();
            return;
        }

        Move(Math.Clamp(x + dx, 0, side - 1), Math.Clamp(y + dy, 0, side - 1), side);
    }

    private void MoveInTray(int dx, int dy, int side)
    {
        if (dy < 0)
        {
            // Back up to the board's last row, over the column nearest the picture left.
            var from = tray.Count > 0 && trayIndex < tray.Count ? tray[trayIndex] : null;
            inTray = false;
            var column = from != null ? NearestColumn(from.transform.position.x, side) : cursor % side;
            Move(column, side - 1, side);
            return;
        }

        if (dx != 0 && tray.Count > 0) trayIndex = Math.Clamp(trayIndex + dx, 0, tray.Count - 1);
        Draw();
    }

    private void EnterTray()
    {
        FillTray();
        if (tray.Count == 0) return;
        var x = CellAt(cursor)?.transform.position.x ?? 0f;
        var nearest = 0;
        for (var i = 1; i < tray.Count; i++)
        {
            if (MathF.Abs(tray[i].transform.position.x - x) < MathF.Abs(tray[nearest].transform.position.x - x)) nearest = i;
        }

        inTray = true;
        trayIndex = nearest;
        Draw();
    }

    /// <summary>The tray's pictures the guide lets the player take, in reading order (rows from the top, then left to right).</summary>
    private void FillTray()
    {
        tray.Clear();
        var inputs = window.currentInputs;
        if (!inputs.IsAlive()) return;
        foreach (var item in inputs.items.OfType<GameInputItem>())
        {
            if (item.gameObject.activeInHierarchy && UIManager.inst.CanMutually(item.gameObject)) tray.Add(item);
        }

        tray.Sort((a, b) =>
        {
            var pa = window.getInputPos(a.number);
            var pb = window.getInputPos(b.number);
            return MathF.Abs(pa.y - pb.y) > 1f ? pb.y.CompareTo(pa.y) : pa.x.CompareTo(pb.x);
        });
    }

    private int NearestColumn(float x, int side)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var c = 0; c < side; c++)
        {
            var cell = CellAt((side - 1) * side + c);
            if (cell == null) continue;
            var d = MathF.Abs(cell.transform.position.x - x);
            if (d >= bestD) continue;
            bestD = d;
            best = c;
        }

        return best;
    }

    /// <summary>Takes the tray's picture under the cursor in hand; the cursor goes back to the cell it came from.</summary>
    private void PickUp()
    {
        var item = trayIndex < tray.Count ? tray[trayIndex] : null;
        inTray = false;
        if (item.IsAlive() && item!.button is not { isDragging: true } && UIManager.inst.CanMutually(item.gameObject))
        {
            LandFlight();
            PutBack();
            held = item;
            item.transform.SetAsLastSibling();
            var mover = item.GetComponent<CgTransformPosition>();
            if (mover != null && mover.IsOpen)
            {
                mover.OnEnd = null;
                mover.StopTransform();
            }
        }

        Draw();
    }

    /// <summary>Puts the picture in hand on the cursor's cell, judged as a drop there.</summary>
    private void Put()
    {
        var item = held;
        held = null;
        var cell = CellAt(cursor);
        if (!item.IsAlive() || cell == null) return;
        item!.transform.position = cell.transform.position;
        window.DropOnCell(item, cursor);
    }

    /// <summary>The picture in hand goes home, as a drop beside the board does.</summary>
    private void PutBack()
    {
        var item = held;
        held = null;
        if (item.IsAlive()) window.SendHome(item!);
    }

    private Vector3? HoverTarget() => CellAt(cursor)?.transform.position;

    /// <summary>The picture in hand glides after the cursor.</summary>
    private void Hover()
    {
        if (!held.IsAlive())
        {
            held = null;
            return;
        }

        if (HoverTarget() is not { } to) return;
        var p = held!.transform.position;
        var k = 1f - MathF.Exp(-HoverRate * Time.deltaTime);
        held.transform.position = (to - p).sqrMagnitude <= 0.25f ? to : Vector3.Lerp(p, to, k);
    }

    private void Reveal()
    {
        if (visible) return;
        visible = true;
        Draw();
    }

    private bool Pressed(KeyCode key)
    {
        if (!Input.GetKeyDown(key)) return false;
        if (!visible)
        {
            visible = true;
            Draw();
        }

        return true;
    }

    private void Move(int x, int y, int side)
    {
        cursor = y * side + x;
        Draw();
    }

    private void Tap()
    {
        var list = window.currentListView;
        var cell = list.IsAlive() ? list.GetListItem(cursor) : null;
        if (cell != null) list!.ClickItem(cell);
    }

    /// <summary>Sends number <paramref name="n"/> to the cursor's cell by the drop path, unless the guide keeps that item still.</summary>
    private void Send(int n)
    {
        var inputs = window.currentInputs;
        if (!inputs.IsAlive()) return;
        var item = inputs.items.OfType<GameInputItem>().FirstOrDefault(i => i.number == n);
        if (item == null || !UIManager.inst.CanMutually(item.gameObject)) return;
        if (item.button is { isDragging: true }) return;
        LandFlight();
        flying = item;
        flightFrom = item.transform.position;
        flightCell = cursor;
        flightTime = 0f;
        item.transform.SetAsLastSibling();
        var mover = item.GetComponent<CgTransformPosition>();
        if (mover != null && mover.IsOpen)
        {
            mover.OnEnd = null;
            mover.StopTransform();
        }
    }

    private void Fly()
    {
        if (!flying.IsAlive())
        {
            flying = null;
            return;
        }

        var cell = CellAt(flightCell);
        if (cell == null)
        {
            flying = null;
            return;
        }

        var to = cell.transform.position;
        var t = Math.Clamp(flightTime / FlightTime, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        flying!.transform.position = Vector3.Lerp(flightFrom, to, eased);
        if (t < 1f) return;
        var item = flying;
        flying = null;
        window.DropOnCell(item, flightCell);
    }

    /// <summary>A flight still under way lands at once (a second key, a new game).</summary>
    private void LandFlight()
    {
        if (flying == null) return;
        flightTime = FlightTime;
        Fly();
    }

    private SudokuElementItem? CellAt(int index)
    {
        var list = window.currentListView;
        return list.IsAlive() ? list.GetItem<SudokuElementItem>(index) : null;
    }

    private void Draw()
    {
        var item = visible && inTray && trayIndex < tray.Count ? tray[trayIndex] : null;
        if (!ReferenceEquals(item, trayShown))
        {
            if (trayShown.IsAlive()) trayShown!.transform.localScale = trayRestScale;
            trayShown = item;
            if (item != null)
            {
                trayRestScale = item.transform.localScale;
                item.transform.localScale = trayRestScale * TrayFocusScale;
            }
        }

        var cell = visible && !inTray ? CellAt(cursor) : null;
        if (ReferenceEquals(cell, shownOn)) return;
        if (shownOn.IsAlive()) shownOn.ShowCursor(false);
        shownOn = cell;
        cell?.ShowCursor(true);
    }
}
