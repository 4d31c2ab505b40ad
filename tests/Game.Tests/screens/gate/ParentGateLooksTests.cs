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
}
