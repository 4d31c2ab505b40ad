namespace PictureSudoku.Game.screens.book;

/// <summary>
/// Which pictures a puzzle shows: its numbers 1 … side plus the picture offset of its chapter and place, so later
/// puzzles of the master chapters show other pictures of the set for the same numbers. The picture book lists
/// exactly these, and a won puzzle unlocks them.
/// </summary>
public static class LllBookPictures
{
    /// <summary>The picture offset of puzzle <paramref name="index"/> of chapter <paramref name="bigLvl"/>.</summary>
    public static int Offset(int bigLvl, int index) => bigLvl switch
    {
        3 => index >= 55 ? 3 : index >= 30 ? 2 : index >= 10 ? 1 : 0,
        4 => index >= 40 ? 3 : index >= 25 ? 2 : index >= 10 ? 1 : 0,
        _ => 0,
    };

    /// <summary>The picture numbers (tids) a puzzle of side <paramref name="side"/> shows.</summary>
    public static IEnumerable<int> Numbers(int bigLvl, int index, int side)
    {
        var a = Offset(bigLvl, index);
        for (var t = a + 1; t <= a + side; t++) yield return t;
    }
}
