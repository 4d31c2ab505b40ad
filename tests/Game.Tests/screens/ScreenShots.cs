namespace PictureSudoku.Game.Tests.screens;

/// <summary>Screens drawn by the CPU backend, saved for review under the temp folder ("picturesudoku-screens").</summary>
internal static class ScreenShots
{
    public static string Save(TestHost ui, string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "picturesudoku-screens");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        ui.Screenshot(file);
        return file;
    }

    /// <summary>The text of every active label under <paramref name="root"/>.</summary>
    public static List<string> Texts(GameObject root) =>
        root.GetComponentsInChildren<Text>(false).Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
}
