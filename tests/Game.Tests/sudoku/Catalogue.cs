using System.Text.Json.Nodes;

namespace PictureSudoku.Game.Tests.sudoku;

/// <summary>Writes small chapter files into a test world and loads them the way start-up does.</summary>
internal static class Catalogue
{
    public const string Four = "1234341221434321";

    public static void WriteChapter(this TestHost world, int chapter, string name, params (int Number, string Content, string Kowned, int Life)[] puzzles)
    {
        var obj = new JsonObject { ["name"] = name };
        foreach (var p in puzzles) obj[p.Number.ToString()] = new JsonObject { ["content"] = p.Content, ["kowned"] = p.Kowned, ["life"] = p.Life };
        world.WriteResource("table/EditorProduce/SudokuCP/cp_" + chapter + ".json", obj.ToJsonString());
    }

    /// <summary>Chapters 0 and 1 of three 4×4 puzzles each (cells 0 to 11 given), loaded with progress attached.</summary>
    public static SudokuManager Load(this TestHost world, bool writeChapters = true)
    {
        if (writeChapters)
        {
            for (var cp = 0; cp < 2; cp++)
            {
                world.WriteChapter(cp, cp == 0 ? "简单" : "中等",
                    (1, Four, "0|1|2|3|4|5|6|7|8|9|10|11", 3), (2, Four, "0|1|2|3|4|5|6|7|8|9|10|11", 3), (3, Four, "0|1|2|3|4|5|6|7|8|9|10|11", 3));
            }
        }

        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        return SudokuManager.inst;
    }

    public static SudokuGameData Play(Sudoku sudoku, SudokuGameData.ModeType mode = SudokuGameData.ModeType.Cp)
    {
        var game = new SudokuGameData { modeType = mode };
        game.SetData(sudoku, true);
        return game;
    }

    public static void FillAll(this SudokuGameData game)
    {
        foreach (var e in game.elements) e.type = SudokuElement.EleType.Kowned;
    }
}
