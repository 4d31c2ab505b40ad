using System.Text.Json;
using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.core;

/// <summary>
/// The built-in files the game cannot start or finish a game without, checked before the start: a damaged
/// install then ends with one clear message instead of a blank window, a window that opens nothing, or an
/// exception thrown from the first tap on a level.
/// </summary>
public static class InstallCheck
{
    /// <summary>The scene, the UI root and the windows of one game from the main menu to its end.</summary>
    public static readonly string[] Layouts =
    {
        ProjectEntry.ScenePath, UIManager.RootPath, MessageBoxManager.BoxPath, MessageBoxManager.TipPath,
        MainSceneWindow.UIPath, LvlWindow.UIPath, SudokuWindow.UIPath, PassWindow.UIPath, LoseWindow.UIPath,
    };

    /// <summary>
    /// The colour palette every layout names its colours from (checked first: its fault would otherwise be
    /// reported as the first layout's), and tables whose broken text is raised to their callers.
    /// </summary>
    public static readonly string[] Tables = { "UI/palette", "table/" + TableParamSetting.XLXS_NAME };

    /// <summary>What is damaged ("the layout sudokuwindow cannot be read"), or null when everything loads.</summary>
    public static string? Problem()
    {
        foreach (var path in Tables)
        {
            var asset = Resources.Load<TextAsset>(path);
            if (asset == null) return "the built-in file " + path + " is missing";
            try
            {
                JsonText.Parse(asset.text);
            }
            catch (JsonException e)
            {
                Debug.LogError("the built-in table " + path + " is not valid JSON: " + e.Message);
                return "the built-in file " + path + " cannot be read";
            }
        }

        foreach (var path in Layouts)
        {
            // A layout that fails has logged why (the file, the node, the missing colour).
            if (Resources.Load<GameObject>(path) != null) continue;
            return Resources.FindFile(path, new[] { Layout.Extension }) == null
                ? "the built-in layout " + path + " is missing"
                : "the built-in layout " + path + " cannot be read";
        }

        return null;
    }

    /// <summary>The sentence the window and the log give for <paramref name="problem"/>.</summary>
    public static string Message(string problem) => "The installation is damaged: " + problem + " — reinstall Picture Sudoku.";
}
