namespace PictureSudoku.Game.screens.game;

/// <summary>
/// Keyboard play for the game window: the arrow keys move a cursor over the board (from the first empty cell),
/// 1 … side (also on the number pad) send that number to the cursor's cell — the number item flies there and
/// is judged exactly as a drop — Space or Enter taps the cell, Backspace or Delete empties a wrong cell. The
/// cursor shows from the first key and hides when the pointer is pressed.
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

    private readonly SudokuWindow window;
    private SudokuElementItem? shownOn;
    private GameInputItem? flying;
    private Vector3 flightFrom;
    private int flightCell;
    private float flightTime;

    public SudokuKeyboardPlay(SudokuWindow window) => this.window = window;

    /// <summary>The cell the cursor is on.</summary>
    public int cursor { get; private set; }

    /// <summary>The cursor is drawn (a key was used since the pointer was last pressed).</summary>
    public bool visible { get; private set; }

    /// <summary>A new game: the cursor goes to the first empty cell and hides.</summary>
    public void Reset()
    {
        LandFlight();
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

    /// <summary>A number sent from the keyboard is on its way to a cell.</summary>
    public bool isFlying => flying != null;

    public void Update()
    {
        if (flying != null)
        {
            flightTime += Time.deltaTime;
            Fly();
        }

        if (Input.GetMouseButtonDown(0) && visible)
        {
            visible = false;
            Draw();
        }

        var side = window.mySudokuShuJu?.CR ?? 0;
        if (side <= 0 || window.elements.Count < side * side) return;
        var x = cursor % side;
        var y = cursor / side;
        if (Pressed(KeyCode.LeftArrow)) Move(Math.Max(0, x - 1), y, side);
        if (Pressed(KeyCode.RightArrow)) Move(Math.Min(side - 1, x + 1), y, side);
        if (Pressed(KeyCode.UpArrow)) Move(x, Math.Max(0, y - 1), side);
        if (Pressed(KeyCode.DownArrow)) Move(x, Math.Min(side - 1, y + 1), side);

        for (var n = 1; n <= side && n <= Digits.Length; n++)
        {
            if (Pressed(Digits[n - 1]) || Pressed(PadDigits[n - 1])) Send(n);
        }

        if (Pressed(KeyCode.Space) || Pressed(KeyCode.Return)) Tap();
        if (Pressed(KeyCode.Backspace) || Pressed(KeyCode.Delete))
        {
            var e = window.elements[cursor];
            if (e.type == SudokuElement.EleType.Error) Tap();
        }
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
        var cell = visible ? CellAt(cursor) : null;
        if (ReferenceEquals(cell, shownOn)) return;
        if (shownOn.IsAlive()) shownOn.ShowCursor(false);
        shownOn = cell;
        cell?.ShowCursor(true);
    }
}
