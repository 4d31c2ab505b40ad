namespace PictureSudoku.Game.screens.game;

/// <summary>The switch between pictures and digits; <see cref="noSe"/> marks the switch while digits are off.</summary>
public class ShowNumberBtn : Behaviour
{
    public NatButton? btnSe;
    public GameObject? noSe;

    protected override void Awake()
    {
        if (btnSe.IsAlive()) btnSe.OnClick = _ => Toggle();
    }

    protected override void OnEnable() => ResetToSystemState();

    public void Toggle()
    {
        var settings = SudokuEntry.settings;
        settings.isShowNumber = !settings.isShowNumber;
        ResetToSystemState();
    }

    public void ResetToSystemState()
    {
        if (noSe.IsAlive()) noSe.SetActive(!SudokuEntry.showDigits);
    }
}
