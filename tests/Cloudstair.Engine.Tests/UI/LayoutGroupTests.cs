/*
 * Checks where layout groups put their children and how scroll views move and clip their content.
 * Most tests build a parent, add plain children with AddChildren, step a frame so that the layout
 * runs, then compare positions read through TopLefts. Those positions are relative to the parent's
 * top-left corner with y down, which lets expected values be added up from padding, cell sizes and
 * spacing. Scroll tests read the content's AnchoredPosition instead, where a vertical offset of 0
 * is the top of the list.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Top-left corner of each child, measured right and down from the parent's top-left (canvas units).</summary>
    private static Vector2[] TopLefts(RectTransform parent)
    {
        var origin = parent.GetWorldCorners().TopLeft;
        // Inactive children are left out, so the indexes of the result count active children only,
        // in sibling order.
        return parent.Children.Cast<RectTransform>().Where(c => c.GameObject.ActiveSelf).Select(c =>
        {
            var tl = c.GetWorldCorners().TopLeft - origin;
            // World y points up, so it is negated to measure downwards; rounding allows exact
            // comparison of vectors.
            return new Vector2(MathF.Round(tl.X, 2), MathF.Round(-tl.Y, 2));
        }).ToArray();
    }

    private static RectTransform Panel(UiFixture ui, Vector2 size)
    {
        var rt = (RectTransform)ui.Root.CreateUiChild("panel").Transform;
        rt.SizeDelta = size;
        return rt;
    }

    private static void AddChildren(RectTransform parent, int count, Vector2 size)
    {
        for (var i = 0; i < count; i++)
            ((RectTransform)parent.GameObject.CreateUiChild($"c{i}").Transform).SizeDelta = size;
    }

    /// <summary>
    /// Each row holds the constraint, its count, the panel width and the expected corners.
    /// Neighbouring cells are 100 + 10 apart across and 80 + 20 down.
    /// </summary>
    public static TheoryData<GridConstraint, int, float, Vector2[]> GridCases => new()
    {
        // 2 fixed columns of 100 x 80 cells, spacing 10 x 20, padding left 5 top 7.
        { GridConstraint.FixedColumnCount, 2, 1000f, new Vector2[] { new(5, 7), new(115, 7), new(5, 107), new(115, 107), new(5, 207) } },
        // Flexible: (340 - 10 + 10) / 110 gives 3 columns.
        { GridConstraint.Flexible, 0, 340f, new Vector2[] { new(5, 7), new(115, 7), new(225, 7), new(5, 107), new(115, 107) } },
        // 2 fixed rows: 5 cells need 3 columns.
        { GridConstraint.FixedRowCount, 2, 1000f, new Vector2[] { new(5, 7), new(115, 7), new(225, 7), new(5, 107), new(115, 107) } },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_PlacesCellsLeftToRightThenDown(GridConstraint constraint, int count, float width, Vector2[] expected)
    {
        using var ui = new UiFixture();
        var panel = Panel(ui, new Vector2(width, 600));
        panel.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 80);
            g.Spacing = new Vector2(10, 20);
            g.Padding = new UiPadding(5, 5, 7, 7);
            g.Constraint = constraint;
            g.ConstraintCount = count;
        });
        // The 30 x 30 size differs from the cell size on purpose: the grid must overwrite it, as
        // the last assertion checks.
        AddChildren(panel, 5, new Vector2(30, 30));
        ui.Step();

        Assert.Equal(expected, TopLefts(panel));
        Assert.All(panel.Children.Cast<RectTransform>(), c => Assert.Equal(new Vector2(100, 80), c.Size));
    }

    [Fact]
    public void Grid_CentredAlignment_CentresTheBlock_AndFitterSizesToRows()
    {
        using var ui = new UiFixture();
        // The height of 10 is far too small, so the 200 expected below can only come from the
        // fitter: four cells in three columns need two rows of 100.
        var panel = Panel(ui, new Vector2(400, 10));
        panel.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 100);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        panel.GameObject.AddComponent<ContentSizeFitter>();
        AddChildren(panel, 4, new Vector2(1, 1));
        ui.Step();

        Assert.Equal(200f, panel.Size.Y, 3);
        // Three columns take 300 of the 400 units, leaving 50 on each side. The block is centred
        // as a whole, so the lone cell of the second row starts at x 50 and not in the middle.
        Assert.Equal(new Vector2[] { new(50, 0), new(150, 0), new(250, 0), new(50, 100) }, TopLefts(panel));
    }

    [Fact]
    public void Vertical_StacksWithSpacing_SkipsInactiveAndIgnored_AndCanStretchWidth()
    {
        using var ui = new UiFixture();
        var panel = Panel(ui, new Vector2(500, 1000));
        panel.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.Padding = UiPadding.All(20);
            g.ExpandCrossAxis = true;
        });
        AddChildren(panel, 4, new Vector2(100, 50));
        // The inactive child must leave no gap. The first child ends at 20 + 50, the next starts
        // 10 lower at 80, and its preferred height of 120 puts the last one at 80 + 120 + 10 =
        // 210.
        panel.GetChild(1).GameObject.SetActive(false);
        panel.GetChild(2).GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 120);
        ui.Step();

        Assert.Equal(new Vector2[] { new(20, 20), new(20, 80), new(20, 210) }, TopLefts(panel));
        // The children were made 100 wide; stretching gives them the panel's 500 less 20 of
        // padding on each side.
        Assert.Equal(460f, ((RectTransform)panel.GetChild(0)).Size.X, 3);
    }

    [Fact]
    public void Horizontal_MiddleCentre_CentresTheRowBothWays()
    {
        using var ui = new UiFixture();
        var panel = Panel(ui, new Vector2(500, 200));
        panel.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        AddChildren(panel, 3, new Vector2(100, 60));
        ui.Step();

        // The row is 340 wide, so 80 is left free on each side.

        Assert.Equal(new Vector2[] { new(80, 70), new(200, 70), new(320, 70) }, TopLefts(panel));
    }

    [Fact]
    public void ScrollView_WheelAndDrag_StayWithinTheContent()
    {
        using var ui = new UiFixture();
        var scroll = ui.Root.CreateScrollView<VerticalLayoutGroup>("list", new Vector2(600, 400));
        scroll.ScrollSensitivity = 100;
        AddChildren(scroll.Content!, 10, new Vector2(600, 100));
        ui.Step();
        var centre = ui.Host.CenterOf(scroll);
        // Ten rows of 100 in a 400-unit viewport leave 600 units to scroll. The normalized
        // position is 1 at the top and 0 at the bottom.
        Assert.Equal(1000f, scroll.Content!.Size.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Three notches of 100 units move the list 300 down, half of the range.
        ui.Host.Scroll(centre, -3);
        Assert.Equal(300f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        // Another 1000 units would reach 1300, so the offset stops at 600.
        ui.Host.Scroll(centre, -10);
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 2);

        // Dragging down pulls the content back towards its top; the distance is far over the range
        // to prove the clamp at 0.
        ui.Host.Drag(centre, centre + new Vector2(0, 5000), frames: 5);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ScrollView_ShortListStaysAtTop_AndRowsOutsideViewportCannotBePressed()
    {
        using var ui = new UiFixture();
        var scroll = ui.Root.CreateScrollView<VerticalLayoutGroup>("list", new Vector2(600, 400));
        // Six rows are 600 high, so the last one covers 500 to 600 and begins wholly below the
        // 400-unit viewport.
        var rows = Enumerable.Range(0, 6).Select(i => scroll.Content!.GameObject.CreateButton($"row{i}", new Vector2(600, 100))).ToList();
        ui.Step();
        var hidden = rows[5].RectTransform();

        Assert.NotSame(rows[5].GameObject, UiSystem.Current.Raycast(hidden.ScreenCenter)?.GameObject);
        ui.Host.Scroll(ui.Host.CenterOf(scroll), -10);
        // ScreenCenter is read again because the row has moved: at the full offset of 200 it
        // covers 300 to 400 of the viewport.
        Assert.Same(rows[5].GameObject, UiSystem.Current.Raycast(hidden.ScreenCenter)!.GameObject);

        // The two rows left are 200 high, less than the viewport, so the old offset of 200 is no
        // longer valid and must return to 0.
        for (var i = 2; i < 6; i++)
            EngineObject.Destroy(rows[i].GameObject);
        ui.Step(2);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void HorizontalScrollView_WheelMovesAlongTheRow()
    {
        using var ui = new UiFixture();
        var scroll = ui.Root.CreateScrollView<HorizontalLayoutGroup>("tiers", new Vector2(400, 200), vertical: false);
        scroll.ScrollSensitivity = 100;
        AddChildren(scroll.Content!, 5, new Vector2(200, 200));
        ui.Step();
        Assert.Equal(1000f, scroll.Content!.Size.X, 2);

        ui.Host.Scroll(ui.Host.CenterOf(scroll), -2);
        // Scrolling along the row moves the content left, so the offset is negative. The range is
        // 1000 - 400 = 600, and 200 of it is a third.
        Assert.Equal(-200f, scroll.Content.AnchoredPosition.X, 2);
        Assert.Equal(1f / 3f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void GridScrollView_FlowsCellsByTheViewportWidth_AndGrowsToItsRows()
    {
        using var ui = new UiFixture();
        var scroll = ui.Root.CreateScrollView<GridLayoutGroup>("pets", new Vector2(700, 500));
        var grid = scroll.Content!.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(200, 250);
        grid.Spacing = new Vector2(20, 20);
        AddChildren(scroll.Content, 7, new Vector2(10, 10));
        ui.Step();

        // (700 + 20) / 220 is about 3.3, so three columns fit, and seven cells need three rows.
        Assert.Equal(3, grid.ColumnCount(7));
        Assert.Equal(3 * 250f + 2 * 20f, scroll.Content.Size.Y, 2);
        var cells = TopLefts(scroll.Content);
        // Index 4 is the second cell of the second row, at (200 + 20, 250 + 20); index 6 starts
        // the third row at 2 * 270.
        Assert.Equal(new Vector2(220, 270), cells[4]);
        Assert.Equal(new Vector2(0, 540), cells[6]);
    }
}
