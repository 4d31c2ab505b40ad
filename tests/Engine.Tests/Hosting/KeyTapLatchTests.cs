namespace PictureSudoku.Engine.Tests.Hosting;

public class KeyTapLatchTests
{
    /// <summary>
    /// Frames of key events in order ("d" down, "u" up, "r" a repeat of a key held; "." a frame with none) → whether
    /// the key is fed held on each frame (1 = held).
    /// </summary>
    [Theory]
    [InlineData(". d . . u .", "011100")] // a key held over frames is fed as it is
    [InlineData("du . .", "100")] // pressed and released inside one frame: held on its frame, up on the next
    [InlineData("d ud . u", "1010")] // up and down again inside a frame while held: one frame up, then held again
    [InlineData("d udu . .", "1010")] // tapped again inside a frame while held: up, then the tap, then up
    [InlineData("d r r u", "1110")] // repeats are no new presses
    [InlineData("u . du", "001")] // a release without a press (begun before the focus came) is nothing
    [InlineData("dudu . .", "100")] // two taps inside one frame count once
    public void FeedsEveryTapHeldThenReleasedOnConsecutiveFrames(string frames, string expected)
    {
        var latch = new KeyTapLatch();
        var fed = "";
        foreach (var frame in frames.Split(' '))
        {
            foreach (var e in frame)
            {
                if (e is 'd' or 'r') latch.Press(KeyCode.Escape);
                else if (e == 'u') latch.Release(KeyCode.Escape);
            }

            fed += latch.Next().Contains(KeyCode.Escape) ? '1' : '0';
        }

        Assert.Equal(expected, fed);
    }

    [Fact]
    public void KeysAreLatchedEachOnItsOwn_AndResetForgetsTheHeldOnes()
    {
        var latch = new KeyTapLatch();
        latch.Press(KeyCode.LeftArrow);
        latch.Press(KeyCode.Escape);
        latch.Release(KeyCode.Escape);
        Assert.Equal(new[] { KeyCode.Escape, KeyCode.LeftArrow }, latch.Next().Order());
        Assert.Equal(new[] { KeyCode.LeftArrow }, latch.Next().Order());
        latch.Reset();
        Assert.Empty(latch.Next());
    }
}
