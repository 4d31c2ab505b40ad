using System.Globalization;

namespace PictureSudoku.Game.screens.game;

/// <summary>One number item under the board: the number's picture (or digit), dragged onto a cell to play it.</summary>
public class GameInputItem : ListItem
{
    static GameInputItem() => ResetRegistry.RegisterInitialValues(typeof(GameInputItem));

    /// <summary>Picture path prefix of the current chapter, set by the game window for each game.</summary>
    public static string path = "sudokuEle/0/";

    public Text? txt;
    public Image? icon;
    public int number;

    public GameInputButton? button => clickObj as GameInputButton;

    public override void DoInit(ListView _view)
    {
        base.DoInit(_view);
        EventDispatcher.inst.AddEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);
    }

    protected override void OnDestroy() => EventDispatcher.inst.RemoveEvent(UserInfoSudoku.OnNumberShowChange, OnNumberShowChange);

    private void OnNumberShowChange(object? _) => freshCotent();

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        number = _data is int n ? n : 0;
        if (txt.IsAlive()) txt.text = number.ToString(CultureInfo.InvariantCulture);
        if (icon.IsAlive()) icon.sprite = AssetsManager.inst.Load<Sprite>(SudokuWindow.GetItemIcon(path, number));
        freshCotent();
    }

    public void freshCotent()
    {
        var digits = SudokuWindowLinks.showDigits;
        if (txt.IsAlive()) txt.gameObject.SetActive(digits);
        if (icon.IsAlive()) icon.gameObject.SetActive(!digits);
    }
}
