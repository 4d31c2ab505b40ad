namespace PictureSudoku.Game.core;

/// <summary>
/// Remembers how to forget every singleton made so far, so a test or a fresh host can start from nothing.
/// The game itself never calls <see cref="ResetAll"/>.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> Resets = new();

    // A disposed host forgets the singletons made while it ran.
    static Singletons() => ResetRegistry.Register(typeof(Singletons), ResetAll);

    internal static void Track(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets)
        {
            all = Resets.ToArray();
            Resets.Clear();
        }

        foreach (var reset in all) reset();
    }
}
