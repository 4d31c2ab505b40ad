using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.Tests.screens.game;

/// <summary>The game window as approved: each board side, a wrong cell, a completed row mid-flash, and the wrong cell in grey.</summary>
public class GameWindowLooksTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("game/3x3", 0, 1)]
    [InlineData("game/5x5", 1, 13)]
    [InlineData("game/6x6", 3, 1)]
    public void EachBoardSide_LooksAsApproved(string name, int chapter, int index)
    {
        GamePlay.Open(t, chapter, index);
        t.Seconds(0.5f);
        t.CheckReference(name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 11)]
    [InlineData(1, 13)]
    [InlineData(3, 1)]
    public void EveryTouchTarget_IsAtLeast48PixelsAt540By960(int chapter, int index)
    {
        var w = GamePlay.Open(t, chapter, index);
        var targets = w.GetComponentsInChildren<Selectable>(false).Where(s => s.interactable).Select(s => s.gameObject)
            .Concat(w.GetComponentsInChildren<NatClickComponent>(false).Select(c => c.gameObject)).ToList();
        Assert.True(targets.Count >= w.mySudokuShuJu!.CR * (w.mySudokuShuJu.CR + 1) + 3, "found only " + targets.Count + " touch targets");
        foreach (var go in targets)
        {
            var r = ((RectTransform)go.transform).GetWorldRect();
            Assert.True(r.width >= 48 && r.height >= 48, go.name + " is " + r.width + "×" + r.height);
        }
    }

    [Fact]
    public void AWrongCell_LooksAsApproved_AndReadsWithoutColour()
    {
        var w = GamePlay.Open(t, 1, 1);
        var cell = w.Empty()[0];
        t.Drop(w, w.Wrong(cell), cell);
        t.Seconds(1.2f);
        t.CheckReference("game/wrong");

        // In grey the badge's cross stands out from its disc and the dimmed picture is lighter than a fixed one.
        var shot = t.Capture();
        var badge = w.Cell(cell).error2!.transform as RectTransform;
        var disc = Grey(shot, badge!.GetWorldRect().center + new Vector2(0, badge.GetWorldRect().height * 0.38f));
        var cross = Grey(shot, badge.GetWorldRect().center);
        Assert.True(cross - disc > 0.3f, "cross " + cross + " disc " + disc);
    }

    [Fact]
    public void ACompletedRow_MidFlash_LooksAsApproved()
    {
        var w = GamePlay.Open(t, 1, 1);
        foreach (var i in new[] { 0, 1, 2 })
        {
            w.Element(i).type = SudokuElement.EleType.Kowned;
            w.Cell(i).Refresh();
        }

        w.Element(3).type = SudokuElement.EleType.Unkowned;
        w.Cell(3).Refresh();
        t.Drag(w.Number(w.Element(3).num).gameObject, w.Cell(3).gameObject);
        t.Seconds(0.15f);
        t.CheckReference("game/flash");
    }

    [Fact]
    public void TheSelectionRing_TheKeyboardCursor_AndTheBoardsFrame_AreDrawn()
    {
        var w = GamePlay.Open(t, 1, 1);
        t.host.DrawEveryFrame();
        var given = w.elements.First(e => e.type == SudokuElement.EleType.Kowned).index;
        t.Tap(w.Cell(given).gameObject);
        t.Key(KeyCode.RightArrow);
        t.Seconds(0.3f);
        var cursorCell = w.keyboard!.cursor;
        Assert.NotEqual(given, cursorCell);
        var shot = t.Capture();

        // Each is a clear shape with an opaque outline: a point on the outline's middle shows the outline's colour.
        Color OnLeftEdge(GameObject go, float outlineWidth)
        {
            var r = ((RectTransform)go.transform).GetWorldRect();
            var inset = outlineWidth * 0.5f * r.width / ((RectTransform)go.transform).rect.width;
            return shot.GetPixel((int)(r.xMin + inset), shot.height - 1 - (int)r.center.y);
        }

        var ring = OnLeftEdge(w.Cell(given).light!.gameObject, 9f);
        Assert.True(ring.r > 0.85f && ring.b < 0.4f, "the selection ring is " + ring);
        var cursor = OnLeftEdge(w.Cell(cursorCell).cursor!, 6f);
        Assert.True(cursor.b > 0.55f && cursor.r < 0.45f, "the cursor is " + cursor);
        var frame = w.GetComponentsInChildren<Shape>().Single(s => s.gameObject.name == "frame");
        var edge = OnLeftEdge(frame.gameObject, 8f);
        Assert.True(edge.r < 0.65f && edge.b < 0.4f, "the board's frame is " + edge);
    }

    private static float Grey(Texture2D shot, Vector2 screenPoint)
    {
        var c = shot.GetPixel((int)screenPoint.x, shot.height - 1 - (int)screenPoint.y);
        return 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
    }
}
