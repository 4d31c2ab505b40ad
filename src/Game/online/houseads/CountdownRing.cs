/*
 * Draws a countdown as a ring of dots around a number. Add builds the widgets once and fixes the
 * length; the owning view then calls Show from its Tick with its own age, as the ring keeps no
 * clock. Show remembers the last number and dot count, so a frame that changes neither touches no
 * widget.
 */
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Game.online.houseads;

/// <summary>A ring of dots that go out one by one as a countdown runs, with the seconds left in the middle.</summary>
internal sealed class CountdownRing : Behaviour
{
    private const int Dots = 30;

    private readonly List<Shape> dots = new();
    private Text number = null!;
    private float length;
    /// <summary>
    /// Show clamps the time left at zero and can't compute -1, so its first call fills in both the
    /// number and the colours.
    /// </summary>
    private int shownSeconds = -1;
    private int lit = -1;

    public static CountdownRing Add(Transform parent, float x, float y, float side, float seconds)
    {
        var back = HouseAdUi.Panel(parent, "countdown", x, y, side, side, new Color(0.18f, 0.227f, 0.349f, 0.85f), side / 2f);
        back.shapeType = Shape.Kind.Ellipse;
        back.raycastTarget = false;
        var ring = back.gameObject.AddComponent<CountdownRing>();
        ring.length = seconds;
        var radius = side * 0.40f;
        var dot = side * 0.085f;
        for (var i = 0; i < Dots; i++)
        {
            // Dot 0 is at the top and the rest follow clockwise, 12 degrees apart.
            var a = MathF.PI / 2f - i * 2f * MathF.PI / Dots;
            var d = HouseAdUi.Panel(back.transform, "dot" + i, MathF.Cos(a) * radius, MathF.Sin(a) * radius, dot, dot, HouseAdUi.Sun, dot / 2f);
            d.shapeType = Shape.Kind.Ellipse;
            d.raycastTarget = false;
            ring.dots.Add(d);
        }

        ring.number = HouseAdUi.Label(back.transform, "seconds", string.Empty, 0, 0, side * 0.6f, side * 0.6f, (int)(side * 0.42f), Color.white);
        return ring;
    }

    /// <summary>Shows the ring at <paramref name="elapsed"/> seconds into its countdown.</summary>
    public void Show(float elapsed)
    {
        var left = MathF.Max(0f, length - elapsed);
        var seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            number.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Rounded up, so the last dot stays lit until time is out: 1 s into 3 s, 30 * 2 / 3 lights
        // dots 0 to 19. The floor under length avoids dividing by zero.
        var on = (int)MathF.Ceiling(Dots * left / MathF.Max(0.001f, length));
        if (on == lit) return;
        lit = on;
        for (var i = 0; i < Dots; i++) dots[i].color = i < on ? HouseAdUi.Sun : new Color(1f, 1f, 1f, 0.25f);
    }
}
