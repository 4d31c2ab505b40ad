namespace PictureSudoku.Engine.Tests.Core;

public class LogTextTests
{
    [Theory]
    [InlineData("plain Ünïcode 漢字 😀", "plain Ünïcode 漢字 😀")]
    [InlineData("a\r\n[error] forged", @"a\r\n[error] forged")]
    [InlineData("\u001b[31mred\u0007\u0000\u007f\u0085", @"\u001b[31mred\u0007\u0000\u007f\u0085")]
    [InlineData("abc\u202Egnp.exe\u2066\u200F\u061C", @"abc\u202egnp.exe\u2066\u200f\u061c")]
    [InlineData("line\u2028sep", @"line\u2028sep")]
    [InlineData(@"C:\path \u001b", @"C:\\path \\u001b")]
    [InlineData(null, "(none)")]
    public void OutsideText_IsOneLineWithEveryInvisibleOrReorderingCharacterAsAnEscape(string? text, string logged) =>
        Assert.Equal(logged, LogText.Outside(text));

    [Fact]
    public void ALongText_IsCutWithItsLengthNoted_WithoutSplittingAPair()
    {
        Assert.Equal(new string('x', 300) + "… (100000 characters)", LogText.Outside(new string('x', 100_000)));
        var cut = LogText.Outside(new string('x', 299) + "😀" + new string('y', 10));
        Assert.Equal(new string('x', 299) + "… (311 characters)", cut);
        Assert.Equal(new string('x', 300), LogText.Outside(new string('x', 300)));

        // Kept out of the table above: test data carried through attributes loses lone surrogates.
        Assert.Equal(@"lone \ud800 and \udc00 pair 😀", LogText.Outside("lone \ud800 and \udc00 pair 😀"));
    }
}
