namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's first-play guide: until the first right number, a finger drags the picture of an empty cell
/// onto it every 3 s, only that picture may move, and another one dragged wiggles and brings the finger back. It
/// never plays over a window or question that covers the game.
/// </summary>
internal sealed class SudokuWindowGuide
{
    private readonly SudokuWindow window;

    public SudokuWindowGuide(SudokuWindow window) => this.window = window;

    private bool covered => window.isShowing && !window.isTop || MessageBoxManager.inst.isShowingMsgBox;

    public void initGuide()
    {
        window.isFirstPlay = PlayerPrefs.GetInt(SudokuWindow.FirstPlayKey, 0) == 0;
        window.curGuideCd = 0f;
        if (!window.isFirstPlay) return;
        showDragFinger();
        Debug.Log("guide");
    }

    /// <summary>Each whole second of the clock: the finger plays again every <see cref="SudokuWindow.playGuideCd"/> seconds counted.</summary>
    public void Tick()
    {
        if (!window.isFirstPlay) return;
        window.curGuideCd += 1f;
        if (window.curGuideCd < window.playGuideCd) return;
        window.curGuideCd = 0f;
        showDragFinger();
    }

    /// <summary>Each frame: a window or question opened over the game hides the finger at once.</summary>
    public void Update()
    {
        if (window.isFirstPlay && covered) NatDragFinger.HideIfShowing();
    }

    // Another picture than the guided one was dragged: it wiggles with a soft sound, and the finger shows again.
    public void RefusedByGuide(GameInputItem item)
    {
        if (!window.isFirstPlay || covered) return;
        (item.GetComponent<NumberWiggle>() ?? item.gameObject.AddComponent<NumberWiggle>()).Play();
        SoundManager.inst.PlaySe("11");
        window.curGuideCd = 0f;
        showDragFinger();
    }

    public void stopGuide()
    {
        UIManager.inst.TargetMutually = null;
        if (window.isFirstPlay) NatDragFinger.inst.Hide();
    }

    public void setPlayed()
    {
        if (!window.isFirstPlay) return;
        window.isFirstPlay = false;
        PlayerPrefs.SetInt(SudokuWindow.FirstPlayKey, 1);
    }

    private void showDragFinger()
    {
        var inputs = window.currentInputs;
        if (!inputs.IsAlive()) return;
        // Each play would restart the finger, so only the last empty cell in index order keeps it (and the lock).
        GameInputItem? item = null;
        SudokuElement? target = null;
        foreach (var e in window.elements)
        {
            if (e.type != SudokuElement.EleType.Unkowned) continue;
            var match = inputs.items.OfType<GameInputItem>().FirstOrDefault(i => i.number == e.num);
            if (match == null) continue;
            item = match;
            target = e;
        }

        if (item == null) return;
        UIManager.inst.TargetMutually = item.gameObject;
        if (covered) return;
        var carry = item.icon.IsAlive() && item.icon.gameObject.activeSelf ? item.icon.sprite : null;
        NatDragFinger.inst.Play(item.gameObject, window.board.CellOf(target)?.gameObject, carry);
    }
}
