/*
 * Fails when the shared style check reports anything for this assembly.
 */
using PictureSudoku.Tests.Shared;

namespace PictureSudoku.EndToEnd.Tests;

public class TestNameTests
{
    [Fact]
    public void EveryTestMethod_IsNamedInTheStyle() =>
        Assert.Empty(TestNameStyle.Outside(typeof(TestNameTests).Assembly));
}
