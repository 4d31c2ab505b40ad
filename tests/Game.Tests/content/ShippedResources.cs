namespace PictureSudoku.Game.Tests.content;

/// <summary>Points the resource loader at the app's own resources copied beside the test assembly.</summary>
internal static class ShippedResources
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "resources");

    public static void Use()
    {
        Resources.BuiltInRoot = Root;
        Resources.BundleRoot = Path.Combine(Path.GetTempPath(), "ps-no-bundle");
        Resources.UnloadUnusedAssets();
    }
}
