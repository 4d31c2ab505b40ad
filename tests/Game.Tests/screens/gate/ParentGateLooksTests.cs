using PictureSudoku.Game.screens.gate;

namespace PictureSudoku.Game.Tests.screens.gate;

/// <summary>The parent gate as approved, just opened and with two digits typed (the host's seed fixes the question).</summary>
public class ParentGateLooksTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData("", "gate/open")]
    [InlineData("12", "gate/two-digits")]
    public void TheGateLooksAsApproved(string digits, string name)
    {
        LanguageManager.languageType = LanguageType.EN;
        var gate = ParentCenterEnterWindow.inst;
        gate.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, null);
        ui.Seconds(0.4f);
        foreach (var d in digits) ui.Key(KeyCode.Alpha0 + (d - '0'));
        ui.Seconds(0.5f);
        Assert.Equal(digits, gate.typed);
        ui.CheckReference(name);
    }

    /// <summary>Pixels inside <paramref name="area"/> (world, y up) of a strong colour: saturation and value both over 0.5.</summary>
    private static int Vivid(Texture2D shot, Rect area)
    {
        var n = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
        {
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                var c = shot.GetPixel(x, shot.height - 1 - y);
                var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
                var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
                if (max > 0.5f && (max - min) / max > 0.5f) n++;
            }
        }

        return n;
    }

    [Fact]
    public void TheKeypadIsCalm_AndTheWrongAnswerTipStaysClearOfTheCard()
    {
        LanguageManager.languageType = LanguageType.EN;
        var gate = ParentCenterEnterWindow.inst;
        gate.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, null);
        ui.Seconds(0.4f);
        // Only the OK key may stand out: the digits and the delete key are not a rainbow that asks a child to press.
        var digits = ((RectTransform)gate.transform.Find("Sprite/Grid")!).GetWorldRect();
        var shot = ui.Capture();
        Assert.True(Vivid(shot, digits) == 0, Vivid(shot, digits) + " vivid pixels on the digit keys");
        Assert.Equal(0, Vivid(shot, ((RectTransform)gate.transform.Find("Sprite/btn_x")!).GetWorldRect()));

        foreach (var d in gate.answer == "11" ? "12" : "11") ui.Key(KeyCode.Alpha0 + (d - '0'));
        ui.Key(KeyCode.Return);
        ui.Seconds(0.3f);
        var tip = TestHost.Find("message").GetComponentsInChildren<MessageTip>(false).Single();
        var pill = ((RectTransform)tip.transform.Find("panel")!).GetWorldRect();
        var card = ((RectTransform)gate.transform.Find("Sprite")!).GetWorldRect();
        Assert.True(pill.yMax < card.yMin, $"the tip (top at {pill.yMax:0}) overlaps the card (bottom at {card.yMin:0})");
    }
}
