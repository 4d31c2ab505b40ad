namespace PictureSudoku.Engine.Tests.Hosting;

public class TapLatchTests
{
    /// <summary>
    /// Frames as "poll presses releases" (poll: d = the button is down at the poll, u = up) → the pressed state fed
    /// on each frame (1 = pressed).
    /// </summary>
    [Theory]
    [InlineData("u00 d10 d00 u01 u00", "01100")] // a press the poll saw is fed as it is, once
    [InlineData("u00 u11 u00 u00", "0100")] // a click inside one frame: down on its frame, up on the next
    [InlineData("u10 u01 u00", "010")] // its release counted a frame after its press
    [InlineData("u11 d10 d00 u01", "1010")] // a held press right after a lost tap still goes down after the tap's up
    [InlineData("u22 u00 u00 u00 u00", "10100")] // two clicks in one frame: two taps, one after the other
    [InlineData("u99 u00 u00 u00 u00 u00 u00", "1010000")] // a burst feeds two taps at most
    [InlineData("d10 u01 u00", "100")] // an ordinary short press is not fed twice
    [InlineData("u01 u00", "00")] // a release without a press (one begun before the window had focus) is no tap
    [InlineData("u00 u00 u00", "000")] // no source of events: the poll alone
    public void FeedsEveryClickDownThenUpOnConsecutiveFrames(string frames, string expected)
    {
        var latch = new TapLatch();
        var fed = string.Concat(frames.Split(' ').Select(f => latch.Next(f[0] == 'd', f[1] - '0', f[2] - '0') ? '1' : '0'));
        Assert.Equal(expected, fed);
    }

    [Fact]
    public void ResetForgetsTapsNotYetFed()
    {
        var latch = new TapLatch();
        latch.Next(false, 2, 2);
        latch.Reset();
        Assert.False(latch.Next(false));
        Assert.False(latch.Next(false));
    }
}
