using System.Globalization;

namespace PictureSudoku.Game.screens.game;

/// <summary>One number item under the board: the number's picture (or digit), dragged onto a cell to play it.</summary>
public class GameInputItem : ListItem
{
    [NonSerialized] private SudokuWindow? window;

    /// <summary>Picture path prefix of the current chapter: its game window's (<see cref="SudokuWindow.picturePath"/>).</summary>
    public string path => window?.picturePath ?? SudokuWindow.DefaultPicturePath;

    public Text? txt;
    public Image? icon;
    public int number;

    public GameInputButton? button => clickObj as GameInputButton;

    public override void DoInit(ListView _view)
    {
        base.DoInit(_view);
        window = GetComponentInParent<SudokuWindow>(true);
        EventDispatcher.inst.AddEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);

    private void OnNumberShowChange(object? _) => freshCotent();

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        number = _data is int n ? n : 0;
        if (txt.IsAlive()) txt.text = number.ToString(CultureInfo.InvariantCulture);
        if (icon.IsAlive()) icon.sprite = AssetsManager.inst.Load<Sprite>(Icon(number));
        freshCotent();
    }

    public void freshCotent()
    {
        var digits = SudokuEntry.showDigits;
        if (txt.IsAlive()) txt.gameObject.SetActive(digits);
        if (icon.IsAlive()) icon.gameObject.SetActive(!digits);
    }

    // The game's picture of the number, moved on by the puzzle's picture offset; the plain one away from a game window.
    private string Icon(int number) => window != null ? window.ItemIcon(number) : SudokuWindow.GetItemIcon(path, number);
}
