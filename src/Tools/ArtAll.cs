namespace PictureSudoku.Tools;

/// <summary>Rebuilds every picture, sound and table of the app in order, then the resource list.</summary>
public static class ArtAll
{
    public static int Run(string[] args)
    {
        Func<string[], int>[] steps = [EmojiImport.Run, ArtPainter.Run, IconCommand.Run, TablesCommand.Run, PromotionBannerArt.Run, SoundsCommand.Run, VoicesCommand.Run, ResourcesDoc.Run];
        foreach (var step in steps)
        {
            var rc = step(args);
            if (rc != 0) return rc;
        }

        return 0;
    }
}
