using PictureSudoku.Tests.Shared;

namespace PictureSudoku.Game.Tests.core;

public class TestNameTests
{
    [Fact]
    public void EveryTestMethod_IsNamedInTheStyle() =>
        Assert.Empty(TestNameStyle.Outside(typeof(TestNameTests).Assembly));
}
