using PictureSudoku.Tests.Shared;

namespace PictureSudoku.Engine.Tests.Core;

public class TestNameTests
{
    [Theory]
    [InlineData("Subject_DoesThis_WhenThat", true)]
    [InlineData("SudokuWindow_OpensOnTheMenu", true)]
    [InlineData("AWholeSentenceInOneChunk", true)]
    [InlineData("Questions_From1To49", true)]
    [InlineData("What_happens_when", false)]
    [InlineData("Subject_doesThis", false)]
    [InlineData("lowerStart_DoesThis", false)]
    [InlineData("Double__Underscore", false)]
    [InlineData("Trailing_", false)]
    [InlineData("_Leading", false)]
    public void Style_TakesPascalCaseChunksJoinedByUnderscores_Only(string name, bool fits) =>
        Assert.Equal(fits, TestNameStyle.Fits(name));

    [Fact]
    public void EveryTestMethod_IsNamedInTheStyle() =>
        Assert.Empty(TestNameStyle.Outside(typeof(TestNameTests).Assembly));
}
