namespace PictureSudoku.Engine.Tests.Hosting;

public class WindowActivityTests
{
    private sealed class AppWatcher : Behaviour
    {
        public readonly List<string> log = new();

        protected override void OnApplicationPause(bool pause) => log.Add(pause ? "pause" : "resume");

        protected override void OnApplicationFocus(bool focus) => log.Add(focus ? "focus" : "blur");
    }

    [Theory]
    // Each step is the window's state in one frame: m = minimised, f = focused, - = neither.
    [InlineData("f f f", "")]
    [InlineData("f - f", "blur pause resume focus")]
    [InlineData("f mf f", "pause resume")]
    [InlineData("f - m - f", "blur pause resume focus")]
    [InlineData("f mf - f", "pause blur resume focus")]
    [InlineData("- - f", "blur pause resume focus")]
    public void FocusLossAndMinimising_PauseTheApp_OnceEach(string frames, string expected)
    {
        using var host = new HeadlessHost();
        var watcher = new GameObject("watcher").AddComponent<AppWatcher>();
        var activity = new WindowActivity(host.loop);
        foreach (var frame in frames.Split(' '))
        {
            activity.Update(minimized: frame.Contains('m'), hasFocus: frame.Contains('f'));
            host.Step();
        }

        Assert.Equal(expected, string.Join(' ', watcher.log));
        Assert.False(Application.isPaused);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void Update_SaysWhenTheFocusChanged_SoTheHostRedraws()
    {
        using var host = new HeadlessHost();
        var activity = new WindowActivity(host.loop);
        Assert.Equal(new[] { false, true, false, true }, new[]
        {
            activity.Update(false, true), activity.Update(false, false), activity.Update(true, false), activity.Update(false, true),
        });
    }
}
