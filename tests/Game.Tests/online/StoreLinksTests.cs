using PictureSudoku.Game.online;

namespace PictureSudoku.Game.Tests.online;

/// <summary>Store pages open as web pages where a store has one; phone-only links are logged and left shut; sharing copies.</summary>
public sealed class StoreLinksTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingOpener opener = new();

    public StoreLinksTests() => Platform.urlOpener = opener;

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(ProjectEntry.AndroidPlatform.Google, "https://play.google.com/store/apps/details?id=com.picturesudoku.kids")]
    [InlineData(ProjectEntry.AndroidPlatform.SamSung, "https://apps.samsung.com/appquery/appDetail.as?appId=com.picturesudoku.kids")]
    [InlineData(ProjectEntry.AndroidPlatform.TapTap, "https://www.taptap.cn/app/4242?source=outer%7Cupdate")]
    [InlineData(ProjectEntry.AndroidPlatform.HuaWei, null)]
    [InlineData(ProjectEntry.AndroidPlatform.XiaoMi, null)]
    public void ThisAppsPage_OpensByTheBuildsStore(ProjectEntry.AndroidPlatform store, string? page)
    {
        StoreLinks.platform = store;
        StoreLinks.tapTapId = 4242;
        StoreLinks.RateToShop();
        Assert.Equal(page == null ? Array.Empty<string>() : new[] { page }, opener.opened);
        if (page == null) Assert.Contains(t.Warnings, w => w.Contains("market://details?id=com.picturesudoku.kids", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ProjectEntry.AndroidPlatform.TapTap, "not a number", "https://www.taptap.cn/app/0?source=outer%7Cupdate")]
    [InlineData(ProjectEntry.AndroidPlatform.Google, "https://play.google.com/store/apps/details?id=x.y", "https://play.google.com/store/apps/details?id=x.y")]
    [InlineData(ProjectEntry.AndroidPlatform.Google, "javascript:alert(1)", null)]
    [InlineData(ProjectEntry.AndroidPlatform.SamSung, "a.b&c=d", "https://apps.samsung.com/appquery/appDetail.as?appId=a.b%26c%3Dd")]
    public void APromotedAppsPage_OpensFromItsLink_AndABadLinkIsRefused(ProjectEntry.AndroidPlatform store, string link, string? page)
    {
        if (page == null) t.ExpectError("refused to open");
        StoreLinks.RateToShop(store, link);
        Assert.Equal(page == null ? Array.Empty<string>() : new[] { page }, opener.opened);
    }

    [Fact]
    public void Sharing_CopiesTitleContentAndLink_AndSaysCopied()
    {
        var share = new RecordingShare();
        Platform.share = share;
        StoreLinks.google_appLink = "L";
        StoreLinks.Share();
        var nl = Environment.NewLine;
        Assert.Equal("Picture Sudoku" + nl + "Drag the pictures and solve the puzzle! A fun Sudoku for kids." + nl + "L", share.texts.Single());
        Assert.Equal("T" + nl + "C" + nl + "L", ShareHelper.ShareText("T", "C", "L"));
        t.Step(2);
        Assert.Contains(Scene.Active.rootObjects.SelectMany(r => r.GetComponentsInChildren<Text>(true)), x => x.text == "Copied! Paste it to share");
    }

    private sealed class RecordingShare : IShareService
    {
        public readonly List<string> texts = new();

        public bool copiesToClipboard => true;

        public bool ShareText(string text, string chooserTitle)
        {
            texts.Add(text);
            return true;
        }
    }
}
