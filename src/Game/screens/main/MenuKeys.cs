namespace PictureSudoku.Game.screens.main;

/// <summary>
/// The carousel's keyboard, controller and wheel: Left/Right (arrows, d-pad, stick, shoulder buttons) and wheel
/// notches turn one chapter, Enter or A opens it, Up goes to the buttons above. Wheel notches
/// closer together than one page turn are dropped, so a trackpad's burst of small deltas turns one page, not six.
/// </summary>
public sealed class MenuKeys
{
    public enum Command
    {
        None,
        Left,
        Right,
        Open,
        Up,
    }

    /// <summary>Milliseconds between two wheel-driven turns.</summary>
    public long wheelGapMs = 250;

    private long lastWheel = long.MinValue / 2;

    public Command Read()
    {
        if (Navigation.move == NavMove.Left || Navigation.page < 0) return Command.Left;
        if (Navigation.move == NavMove.Right || Navigation.page > 0) return Command.Right;
        if (Navigation.submit) return Command.Open;
        if (Navigation.move == NavMove.Up) return Command.Up;
        var wheel = Input.mouseScrollDelta;
        // Wheel down (or a sideways swipe to the right) shows the next chapter.
        var d = MathF.Abs(wheel.x) > MathF.Abs(wheel.y) ? wheel.x : -wheel.y;
        if (d == 0f) return Command.None;
        var now = Time.milliseconds;
        if (now - lastWheel < wheelGapMs) return Command.None;
        lastWheel = now;
        return d > 0f ? Command.Right : Command.Left;
    }
}
