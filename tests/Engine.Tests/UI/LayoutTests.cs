/*
 * Checks where layout groups put their children, how large they make them, and when a layout is
 * computed again. Tests build a group and its children on an EngineTestHost, set the fields, and
 * call Step so that the layout runs; one test forces a rebuild without a frame. Place then reads
 * the result from world rectangles, measured from the group's top-left corner, so anchors and
 * pivots do not matter to the expected numbers. Two tests also read the running counter
 * LayoutRebuilder.rebuildCount to show that a change caused no needless work.
 */
namespace PictureSudoku.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A child's top-left corner measured from its group's top-left corner (x right, y down), and its size.</summary>
    private static (float x, float y, float w, float h) Place(RectTransform group, RectTransform child)
    {
        var g = group.GetWorldRect();
        var c = child.GetWorldRect();
        // World y grows upwards, so the vertical distance is the group's top minus the child's
        // top. Rounding to two decimals removes float noise, which lets callers compare tuples and
        // strings exactly.
        return (MathF.Round(c.xMin - g.xMin, 2), MathF.Round(g.yMax - c.yMax, 2), MathF.Round(c.width, 2), MathF.Round(c.height, 2));
    }

    /// <summary>
    /// Makes children named c0, c1 and so on, in sibling order, which is the order the groups place
    /// them in. The given size matters only where the group does not control it.
    /// </summary>
    private List<RectTransform> Children(RectTransform parent, int count, float w, float h)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < count; i++) list.Add(ui.Rect("c" + i, parent, 0, 0, w, h));
        return list;
    }

    /// <summary>
    /// The default of -1 leaves a size unspecified, so a call names only the values it wants the
    /// group to see.
    /// </summary>
    private static void Prefer(RectTransform r, float minW = -1, float prefW = -1, float flexW = -1, float minH = -1, float prefH = -1, float flexH = -1)
    {
        var e = r.gameObject.AddComponent<LayoutElement>();
        e.minWidth = minW;
        e.preferredWidth = prefW;
        e.flexibleWidth = flexW;
        e.minHeight = minH;
        e.preferredHeight = prefH;
        e.flexibleHeight = flexH;
    }

    /// <summary>
    /// The group is 300×100 with padding 10 at the sides and 5 above and below. Three children of
    /// 50 with two gaps of 5 take 160 of the 280 inside, leaving 120: centring starts at 10 + 60 =
    /// 70 and right alignment at 10 + 120 = 130. Vertically, 90 units hold a height of 40, which
    /// gives y 30 in the middle and 55 at the bottom.
    /// </summary>
    public static IEnumerable<object[]> HorizontalCases() => new[]
    {
        // alignment, control width, expand width, expected "x,y,w,h" per child
        new object[] { TextAnchor.UpperLeft, false, false, new[] { "10,5,50,40", "65,5,50,40", "120,5,50,40" } },
        new object[] { TextAnchor.MiddleCenter, false, false, new[] { "70,30,50,40", "125,30,50,40", "180,30,50,40" } },
        new object[] { TextAnchor.LowerRight, false, false, new[] { "130,55,50,40", "185,55,50,40", "240,55,50,40" } },
        // Controlled and expanded: each child takes its preferred 50 plus a third of the 120 left over.
        new object[] { TextAnchor.UpperLeft, true, true, new[] { "10,5,90,40", "105,5,90,40", "200,5,90,40" } },
        // Expanded but not controlled: the children keep their size, centred in their widened slots.
        new object[] { TextAnchor.UpperCenter, false, true, new[] { "30,5,50,40", "125,5,50,40", "220,5,50,40" } },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void HorizontalGroup_PlacesChildren(TextAnchor alignment, bool control, bool expand, string[] expected)
    {
        var group = ui.Rect("group", ui.canvas, 0, 0, 300, 100, graphic: false);
        var h = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(10, 10, 5, 5);
        h.spacing = 5;
        h.childAlignment = alignment;
        h.childControlWidth = control;
        // Height is neither controlled nor expanded in any case, so the children keep their 40 and
        // only the alignment moves them vertically.
        h.childControlHeight = false;
        h.childForceExpandWidth = expand;
        h.childForceExpandHeight = false;
        var kids = Children(group, 3, 50, 40);
        // The preferred width equals the actual width, so a controlled child grows only by its
        // share of the spare room.
        foreach (var k in kids) Prefer(k, prefW: 50);
        ui.Step();
        Assert.Equal(expected, kids.Select(k => Place(group, k)).Select(p => $"{p.x},{p.y},{p.w},{p.h}").ToArray());
    }

    [Fact]
    public void VerticalGroup_SizesChildrenBetweenMinAndPreferred_AndAlignsTheRest()
    {
        var group = ui.Rect("group", ui.canvas, 0, 0, 100, 300, graphic: false);
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.childAlignment = TextAnchor.LowerLeft;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = true;
        var kids = Children(group, 2, 10, 10);
        Prefer(kids[0], prefH: 30);
        Prefer(kids[1], prefH: 60);
        ui.Step();
        // The children and the gap need 30 + 10 + 60 = 100 of the 300 units. Lower alignment puts
        // the 200 left over above them, so the first starts at 200 and the second at 200 + 30 + 10
        // = 240. Forced width stretches both to 100.
        Assert.Equal((0f, 200f, 100f, 30f), Place(group, kids[0]));
        Assert.Equal((0f, 240f, 100f, 60f), Place(group, kids[1]));
        Assert.Equal(100f, v.preferredHeight);

        // Too little room: halfway between the minimums (20) and preferences (80).
        group.sizeDelta = new Vector2(100, 100);
        kids[0].GetComponent<LayoutElement>()!.minHeight = 20;
        kids[0].GetComponent<LayoutElement>()!.preferredHeight = 80;
        kids[1].GetComponent<LayoutElement>()!.minHeight = 20;
        kids[1].GetComponent<LayoutElement>()!.preferredHeight = 80;
        v.spacing = 0;
        ui.Step();
        // The minimums add up to 40 and the preferences to 160. A height of 100 is (100 - 40) /
        // (160 - 40) = 0.5 of the way, so each child gets 20 + 0.5 × 60 = 50.
        Assert.Equal((0f, 0f, 100f, 50f), Place(group, kids[0]));
        Assert.Equal((0f, 50f, 100f, 50f), Place(group, kids[1]));
    }

    /// <summary>
    /// Cells of 40×30 with gaps of 10 and 5 repeat every 50 units across and 35 down. Five children
    /// in two columns make three rows, so starting at the lower right puts the first at (50, 70)
    /// and leaves the gap at the upper left. In the flexible case, (200 + 10) / 50 = 4.2 gives four
    /// columns.
    /// </summary>
    public static IEnumerable<object[]> GridCases() => new[]
    {
        new object[] { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, TextAnchor.UpperLeft, 300f,
            new[] { "0,0", "50,0", "0,35", "50,35", "0,70" } },
        new object[] { GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, TextAnchor.UpperLeft, 300f,
            new[] { "50,70", "0,70", "50,35", "0,35", "50,0" } },
        new object[] { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, TextAnchor.UpperLeft, 300f,
            new[] { "0,0", "0,35", "50,0", "50,35", "100,0" } },
        // Flexible: as many columns as fit 200 units (4).
        new object[] { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, TextAnchor.UpperLeft, 200f,
            new[] { "0,0", "50,0", "100,0", "150,0", "0,35" } },
        // Two columns centred in 200×200: the 90×100 block starts at (55, 50).
        new object[] { GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, TextAnchor.MiddleCenter, 200f,
            new[] { "55,50", "105,50", "55,85", "105,85", "55,120" } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void GridGroup_PlacesCells(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, GridLayoutGroup.Constraint constraint, TextAnchor alignment, float width, string[] expected)
    {
        var group = ui.Rect("grid", ui.canvas, 0, 0, width, 200, graphic: false);
        var g = group.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(40, 30);
        g.spacing = new Vector2(10, 5);
        g.startCorner = corner;
        g.startAxis = axis;
        g.constraint = constraint;
        // Means columns or rows according to the constraint. The flexible case has the same value
        // set but still gets four columns, so it is ignored there.
        g.constraintCount = 2;
        g.childAlignment = alignment;
        var kids = Children(group, 5, 10, 10);
        ui.Step();
        // The children were made 10×10, so this shows that the grid imposes its cell size.
        Assert.All(kids, k => Assert.Equal((40f, 30f), (Place(group, k).w, Place(group, k).h)));
        Assert.Equal(expected, kids.Select(k => Place(group, k)).Select(p => $"{p.x},{p.y}").ToArray());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ChildScale_ReLaysOnlyAGroupThatUsesIt(bool vertical, bool scaleCounts)
    {
        var group = ui.Rect("group", ui.canvas, 0, 0, 300, 300, graphic: false);
        // Only childScaleHeight makes the scale part of the vertical layout. The grid in the other
        // case places fixed cells, whatever the scale of a child.
        if (vertical) group.gameObject.AddComponent<VerticalLayoutGroup>().childScaleHeight = true;
        else group.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(40, 30);
        var kids = Children(group, 3, 40, 30);
        ui.Step();

        // The counter is static and keeps running, so only the difference from this point says
        // anything about the test.
        var rebuilds = LayoutRebuilder.rebuildCount;
        for (var i = 1; i <= 3; i++)
        {
            kids[0].localScale = new Vector3(1f + 0.1f * i, 1f + 0.1f * i, 1f); // a pop tween on one cell
            ui.Step();
        }

        // A group that counts scale rebuilds once for each of the three frames, and one that
        // doesn't must not rebuild at all. Otherwise each animated cell would cost a layout every
        // frame.
        Assert.Equal(scaleCounts ? 3 : 0, LayoutRebuilder.rebuildCount - rebuilds);
    }

    [Fact]
    public void GridGroup_ReportsTheSizeItsCellsNeed_AndAFitterTakesIt()
    {
        var content = ui.Rect("content", ui.canvas, 0, 0, 10, 10, graphic: false);
        content.pivot = new Vector2(0, 1);
        var g = content.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(4, 4);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 9;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.MinSize;
        Children(content, 81, 10, 10);
        ui.Step();
        // Nine cells of 100 and eight gaps of 4 make 932. The 81 children fill nine rows, so the
        // height is the same.
        Assert.Equal(932f, g.preferredWidth);
        Assert.Equal(932f, g.minHeight);
        // The fitter takes its width from the preferred size and its height from the minimum size,
        // so both figures above must reach the rectangle, which began as 10×10.
        Assert.Equal(new Vector2(932, 932), content.rect.size);
    }

    [Fact]
    public void Layout_FollowsChildrenAddedHiddenAndFieldsChanged_ButKeepsAChildMovedByCode()
    {
        var content = ui.Rect("content", ui.canvas, 0, 500, 200, 10, graphic: false);
        content.pivot = new Vector2(0, 1);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        v.childControlHeight = false;
        v.padding = new RectOffset(5, 5, 5, 5);
        v.spacing = 10;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var kids = Children(content, 3, 50, 100);
        ui.Step();
        // Padding 10, three children of 100 and two gaps of 10 make 330. The third child starts at
        // 5 + 2 × 110 = 225.
        Assert.Equal(330f, content.rect.height);
        Assert.Equal(225f, Place(content, kids[2]).y);

        // A hidden child gives up its height and its gap: 10 + 200 + 10 = 220, and the third child
        // moves up to 5 + 110 = 115.
        kids[1].gameObject.SetActive(false);
        ui.Step();
        Assert.Equal(220f, content.rect.height);
        Assert.Equal(115f, Place(content, kids[2]).y);

        ui.Rect("late", content, 0, 0, 50, 40);
        v.spacing = 0;
        ui.Step();
        // With the gaps gone and the new child of 40, the height is 10 + 100 + 100 + 40 = 250. The
        // hidden child still counts for nothing.
        Assert.Equal(250f, content.rect.height);

        // A badge that ignores layout keeps its own place and does not grow the list.
        var badge = ui.Rect("badge", content, 0, 0, 30, 30);
        badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        badge.anchoredPosition = new Vector2(7, 9);
        ui.Step();
        Assert.Equal(250f, content.rect.height);
        Assert.Equal(new Vector2(7, 9), badge.anchoredPosition);

        var rebuilds = LayoutRebuilder.rebuildCount;
        kids[0].anchoredPosition += new Vector2(30, -7); // dragged by the player
        ui.Step(3);
        // Moving a child must not trigger a layout, since that would pull it straight back to its
        // slot. It therefore stays at (5 + 30, 5 + 7) = (35, 12) through three frames.
        Assert.Equal(rebuilds, LayoutRebuilder.rebuildCount);
        Assert.Equal((35f, 12f), (Place(content, kids[0]).x, Place(content, kids[0]).y));
    }

    [Fact]
    public void NestedGroups_SettleInOneFrame_AndForcedRebuildIsImmediate()
    {
        var outer = ui.Rect("outer", ui.canvas, 0, 0, 400, 400, graphic: false);
        var v = outer.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = false;
        var row = ui.Rect("row", outer, 0, 0, 10, 10, graphic: false);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 4;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        var kids = Children(row, 3, 10, 10);
        foreach (var k in kids) Prefer(k, prefW: 30, prefH: 20);

        // No frame has run yet, so the sizes checked next can only come from this call. It starts
        // at the outer group, and the row inside must be sized as well.
        LayoutRebuilder.ForceRebuildLayoutImmediate(outer);
        // Three preferred widths of 30 and two gaps of 4 make 98. The third child starts at 2 × 34
        // = 68.
        Assert.Equal(new Vector2(98, 20), row.rect.size);
        Assert.Equal((68f, 0f), (Place(outer, kids[2]).x, Place(outer, kids[2]).y));

        kids[1].GetComponent<LayoutElement>()!.preferredWidth = 60;
        // The change is made two levels below the outer group, and one frame must carry it all the
        // way: the row grows by 30 to 128 and the third child shifts from 68 to 98.
        ui.Step();
        Assert.Equal(new Vector2(128, 20), row.rect.size);
        Assert.Equal(98f, Place(outer, kids[2]).x);
    }
}
