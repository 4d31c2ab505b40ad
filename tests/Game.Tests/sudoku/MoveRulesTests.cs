namespace PictureSudoku.Game.Tests.sudoku;

/// <summary>The rules of one move, played on a game in play with no host, window or clock.</summary>
public sealed class MoveRulesTests : IDisposable
{
    // A game in play reads the parameter table, a process-wide singleton loaded on first use from the resources of
    // the moment. With no host to dispose, nothing would put it back, and a later test's host would find the shipped
    // table already loaded instead of the one it wrote.
    public void Dispose() => ResetRegistry.ResetAll();

    // 1234 / 3412 / 2143 / 4321: cell 14 holds 2, cell 15 holds 1.
    private const string TwoLeft = "0|1|2|3|4|5|6|7|8|9|10|11|12|13";
    private const string OneLeft = TwoLeft + "|14";

    public static TheoryData<string, string, int, bool, int, int, MoveResult, int, SudokuElement.EleType> Cases => new()
    {
        // case, fixed cells, hearts, gentle, cell, number → result, hearts after, cell after
        { "right, board not full", TwoLeft, 3, false, 14, 2, MoveResult.Right, 3, SudokuElement.EleType.Kowned },
        { "right on the last cell", OneLeft, 3, false, 15, 1, MoveResult.Won, 3, SudokuElement.EleType.Kowned },
        { "wrong costs a heart", OneLeft, 3, false, 15, 2, MoveResult.Wrong, 2, SudokuElement.EleType.Error },
        { "wrong on the last heart", OneLeft, 1, false, 15, 2, MoveResult.OutOfHearts, 0, SudokuElement.EleType.Error },
        { "no limit loses nothing", OneLeft, -1, false, 15, 2, MoveResult.Wrong, -1, SudokuElement.EleType.Error },
        { "gentle play loses nothing", OneLeft, 1, true, 15, 2, MoveResult.Wrong, 1, SudokuElement.EleType.Error },
        { "a fixed cell refuses", OneLeft, 3, false, 3, 1, MoveResult.Refused, 3, SudokuElement.EleType.Kowned },
        { "off the board", OneLeft, 3, false, 16, 1, MoveResult.Refused, 3, SudokuElement.EleType.Unkowned },
        { "before the board", OneLeft, 3, false, -1, 1, MoveResult.Refused, 3, SudokuElement.EleType.Unkowned },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneMove(string name, string kowned, int life, bool gentle, int cell, int number, MoveResult result, int lifeAfter, SudokuElement.EleType after)
    {
        _ = name; // names the row in the test list
        var game = Catalogue.Play(Boards.Puzzle(Catalogue.Four, kowned, life));
        var move = game.Place(cell, number, gentle);
        var shown = cell is >= 0 and < 16 ? game.elements[cell] : game.elements[15];
        Assert.Equal((result, lifeAfter, after, result == MoveResult.Won), (move.result, game.life, shown.type, game.IsWin));
        Assert.Equal(move.isWrong && lifeAfter != life, move.heartLost);
    }

    [Fact]
    public void AWrongCellIsClearedOrTakesTheRightNumber_AndAFilledBoardFlashesItsLines()
    {
        var game = Catalogue.Play(Boards.Puzzle(Catalogue.Four, OneLeft, 3));
        Assert.Equal(MoveResult.Wrong, game.Place(15, 3, false).result);
        Assert.False(game.ClearWrong(14));
        Assert.True(game.ClearWrong(15));
        Assert.Equal(SudokuElement.EleType.Unkowned, game.elements[15].type);
        Assert.False(game.ClearWrong(15));
        Assert.Equal(MoveResult.Wrong, game.Place(15, 3, false).result);
        var won = game.Place(15, 1, false);
        Assert.Equal((MoveResult.Won, 1), (won.result, game.life));
        Assert.Equal(new[] { 14, 13, 12 }, won.flash!.left);
        Assert.Equal(new[] { 11, 7, 3 }, won.flash.top);
        Assert.Equal(new[] { 10, 11, 14, 15 }, won.flash.grid);

        // The outcome keeps its own groups: the next question to the shared group does not change them.
        SudokuMgrExt.inst.GetFlashGroup(game, 0);
        Assert.Equal(new[] { 10, 11, 14, 15 }, won.flash.grid);
        Assert.Equal(MoveResult.Refused, game.Place(15, 1, false).result);
    }

    [Fact]
    public void ComparisonOnAGameInPlayMakesTheMoveBeforeItsEvents()
    {
        var game = Catalogue.Play(Boards.Puzzle(Catalogue.Four, OneLeft, 3));
        var seen = new List<string>();
        var e = game.elements[15];
        e.OnSetFail = (el, n) => seen.Add("fail " + n + " " + el.type + " " + game.life);
        e.OnSetSuccess = el => seen.Add("ok " + el.type + " " + game.IsWin);
        Assert.Equal(MoveResult.Wrong, e.Comparison(4).result);
        Assert.Equal(MoveResult.Won, e.Comparison(1).result);
        Assert.Equal(MoveResult.Refused, e.Comparison(1).result);
        Assert.Equal(new[] { "fail 4 Error 2", "ok Kowned True" }, seen);
    }
}
