namespace PictureSudoku.Engine.Tests.Hosting;


/// <summary>The keyboard's and a controller's steps: one per press, repeating while held, the stick with its two thresholds.</summary>
public class NavigationTests : IDisposable
{
    private readonly ManualClock clock = new();

    public NavigationTests()
    {
        Time.Reset(clock);
        Input.Reset();
    }

    public void Dispose() => Input.Reset();

    /// <summary>One frame of <paramref name="seconds"/> with <paramref name="keys"/> held and the stick at <paramref name="stick"/>; the step it gave.</summary>
    private NavMove Frame(float seconds, Vector2 stick, params KeyCode[] keys)
    {
        clock.Advance(seconds);
        Input.FeedStick(stick);
        Input.Feed(Vector2.zero, false, keys);
        return Navigation.move;
    }

    public static TheoryData<string, KeyCode[], Vector2> Holds => new()
    {
        { "arrow", new[] { KeyCode.DownArrow }, Vector2.zero },
        { "d-pad", new[] { KeyCode.GamepadDpadDown }, Vector2.zero },
        { "stick", Array.Empty<KeyCode>(), new Vector2(0.2f, -0.8f) },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void AHeldDirection_StepsOnce_ThenRepeatsAfterTheDelay_AndStopsWhenLetGo(string what, KeyCode[] keys, Vector2 stick)
    {
        var steps = new List<NavMove>();
        steps.Add(Frame(0.1f, stick, keys));
        // Frames of 0.06 s: nothing until 0.4 s after the press, then a step each 0.12 s.
        for (var i = 0; i < 11; i++) steps.Add(Frame(0.06f, stick, keys));
        steps.Add(Frame(0.06f, Vector2.zero));
        steps.Add(Frame(0.5f, Vector2.zero));

        var at = steps.Select((m, i) => (m, i)).Where(s => s.m != NavMove.None).Select(s => s.i).ToArray();
        Assert.All(steps.Where(m => m != NavMove.None), m => Assert.Equal(NavMove.Down, m));
        Assert.True(at is [0, 7, 9, 11], what + ": steps at frames " + string.Join(",", at));
    }

    [Fact]
    public void TheStick_PressesPastHalf_LetsGoOnlyBelowAThird_AndAnotherDirectionIsANewStep()
    {
        Assert.Equal(NavMove.None, Frame(0.02f, new Vector2(0.45f, 0f)));
        Assert.Equal(NavMove.Right, Frame(0.02f, new Vector2(0.6f, 0f)));
        // Eased back but still past the lower threshold: held, no new step, and still repeating later.
        Assert.Equal(NavMove.None, Frame(0.02f, new Vector2(0.35f, 0f)));
        Assert.Equal(NavMove.Right, Frame(0.5f, new Vector2(0.35f, 0f)));
        Assert.Equal(NavMove.None, Frame(0.02f, new Vector2(0.2f, 0f)));
        Assert.Equal(NavMove.Right, Frame(0.02f, new Vector2(0.6f, 0f)));
        // Turned to up (the larger axis, y up) without letting go: a step that way at once.
        Assert.Equal(NavMove.Up, Frame(0.02f, new Vector2(0.3f, 0.9f)));
    }

    [Fact]
    public void ALongFrame_RepeatsOnce_AndTheBackAndPageButtonsReadAsTheyShould()
    {
        Frame(0.02f, Vector2.zero, KeyCode.RightArrow);
        Assert.Equal(NavMove.Right, Frame(2f, Vector2.zero, KeyCode.RightArrow));
        Assert.Equal(NavMove.None, Frame(0.02f, Vector2.zero, KeyCode.RightArrow));

        Frame(0.02f, Vector2.zero, KeyCode.GamepadB, KeyCode.GamepadRightShoulder, KeyCode.GamepadA);
        Assert.True(Input.backKeyDown && Navigation.cancel && Navigation.submit);
        Assert.Equal(1, Navigation.page);
        Frame(0.02f, Vector2.zero, KeyCode.GamepadLeftShoulder);
        Assert.Equal(-1, Navigation.page);
        Assert.False(Navigation.submit || Navigation.cancel);
    }
}
