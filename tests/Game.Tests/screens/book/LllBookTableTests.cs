using PictureSudoku.Game.screens.book;

namespace PictureSudoku.Game.Tests.screens.book;

/// <summary>The shipped book can be completed: it lists exactly the pictures the shipped puzzles show.</summary>
public class LllBookTableTests : IDisposable
{
    private readonly TestHost ui = new(buildRoot: false);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void EveryEntryIsUnlockedByAShippedPuzzleAndEveryShownPictureHasAnEntry()
    {
        SudokuManager.inst.LoadData();
        var shown = new HashSet<(int type, int tid)>();
        foreach (var cp in SudokuManager.inst.cps!.Values)
        {
            Assert.NotEmpty(cp.sudokus);
            foreach (var sudoku in cp.sudokus)
            {
                foreach (var tid in LllBookPictures.Numbers(cp.index, sudoku.index, sudoku.CR)) shown.Add((cp.index, tid));
            }
        }

        LllBookWrap.Init();
        var entries = LllBookList.inst.list;
        var listed = entries.Select(e => (e.type, e.tid)).ToHashSet();
        Assert.Equal(entries.Count, listed.Count);
        Assert.Equal(entries.Count, entries.Select(e => e.id).Distinct().Count());
        Assert.Empty(listed.Except(shown));
        Assert.Empty(shown.Except(listed));

        // Tabs are categories 0, 1, 2, … without gaps, each named, pictured and spoken.
        var types = entries.Select(e => e.type).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(0, types.Count), types);
        Assert.Equal(SudokuManager.inst.cps.Count, types.Count);
        foreach (var type in types)
        {
            Assert.NotEqual("", LllBookWrap.GetTypeName(type));
            var cards = LllBookMgr.inst.GetLllBookByType(type);
            for (var i = 0; i < cards.Count; i++)
            {
                // The spoken name is found by card position, so a category's pictures run 1, 2, 3, … in order.
                Assert.Equal(i + 1, cards[i].tid);
                Assert.NotNull(LllBookMgr.inst.GetImg(type, cards[i].tid));
                Assert.NotNull(Resources.Load<AudioClip>("sound/cn/" + type + "/" + (i + 1)));
                Assert.NotEqual(cards[i].name_key, LanguageManager.GetTxt(cards[i].name_key, LanguageType.EN));
            }
        }
    }
}
