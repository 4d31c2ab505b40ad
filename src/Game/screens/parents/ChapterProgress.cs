using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.screens.parents;

/// <summary>
/// One chapter as the parents' corner shows it, read from the saved records and the picture book without changing
/// either: puzzles solved of all, stars of the most there are, the fastest winning time, and the chapter's pictures
/// collected of those in the book.
/// </summary>
public sealed record ChapterProgress(int chapter, string name, int solved, int total, int stars, int maxStars, int bestTime, int pictures, int picturesTotal)
{
    public static List<ChapterProgress> All()
    {
        var result = new List<ChapterProgress>();
        var cps = SudokuManager.inst.cps;
        if (cps == null) return result;
        var book = LllBookMgr.inst;
        var stars = SudokuMgrExt.inst.starCtrl;
        foreach (var (number, cp) in cps.OrderBy(c => c.Key))
        {
            var won = cp.sudokus.Where(s => s.userData is { bestTime: > 0 }).ToList();
            var entries = book.dic.TryGetValue(number, out var list) ? list : new List<LllBook>();
            result.Add(new ChapterProgress(
                number,
                cp.LocalName,
                won.Count,
                cp.sudokus.Count,
                cp.sudokus.Sum(stars.GetStarCount),
                cp.sudokus.Count * 3,
                won.Count == 0 ? 0 : won.Min(s => s.userData!.bestTime),
                entries.Count(book.Owned),
                entries.Count));
        }

        return result;
    }
}
