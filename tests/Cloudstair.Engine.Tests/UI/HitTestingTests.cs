/*
 * Checks which graphic a screen point hits and in what order graphics are drawn. The tests build
 * boxes through a UiFixture, then ask UiSystem.Current directly, without sending any pointer
 * input. Boxes are placed by their centre in canvas units with y up, while raycasts take screen
 * pixels with y down, so ui.Screen converts between them. The exact centre (540, 960) of the 1080
 * x 1920 screen is the same in both, which is why some tests pass it unconverted.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class HitTestingTests
{
    [Fact]
    public void Overlap_LaterSiblingWins_UntilSwitchedOffOrBroughtBehind()
    {
        using var ui = new UiFixture();
        // Back covers 350 to 650 on both axes and front 450 to 750, so (550, 550) lies in both,
        // (400, 400) only in back and (900, 200) in neither.
        var back = ui.Box("back", new Vector2(500, 500), new Vector2(300, 300));
        var front = ui.Box("front", new Vector2(600, 600), new Vector2(300, 300));
        var overlap = ui.Screen(new Vector2(550, 550));
        var system = UiSystem.Current;

        Assert.Same(front, system.Raycast(overlap));
        Assert.Equal(new Graphic[] { front, back }, system.RaycastAll(overlap));
        Assert.Same(back, system.Raycast(ui.Screen(new Vector2(400, 400))));
        Assert.Null(system.Raycast(ui.Screen(new Vector2(900, 200))));

        back.RectTransform.BringToFront();
        Assert.Same(back, system.Raycast(overlap));

        // Back is on top by now, so the hit falling through to front shows that a graphic which is
        // no raycast target does not block those behind it.
        back.RaycastTarget = false;
        Assert.Same(front, system.Raycast(overlap));

        front.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Assert.Null(system.Raycast(overlap));
    }

    [Fact]
    public void ElementScaledToNothing_IsNeverHit()
    {
        using var ui = new UiFixture();
        var icon = ui.Box("coin", new Vector2(540, 960), new Vector2(100, 100));
        // A zero scale has no inverse, so the point cannot be mapped into the rect's local space;
        // the test demands a miss instead of a hit on some fallback rect.
        icon.RectTransform.LocalScale = Vector3.Zero;
        Assert.Null(UiSystem.Current.Raycast(new Vector2(540, 960)));
        // Screen bottom-left is world (0, 0), where an unscaled rect of the same size would sit.
        Assert.Null(UiSystem.Current.Raycast(new Vector2(0, 1920)));
        icon.RectTransform.LocalScale = Vector3.One;
        Assert.Same(icon, UiSystem.Current.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void HigherSortingCanvas_IsHitFirst_WhateverTheCreationOrder()
    {
        using var ui = new UiFixture();
        // The popup canvas is made first on purpose: creation order alone would put "hud" on top,
        // so only the sorting order can make this pass.
        var popupCanvas = UiFactory.CreateCanvas("popups", sortingOrder: 10);
        var hudCanvas = UiFactory.CreateCanvas("hud", sortingOrder: 0);
        var popup = ui.Box("popup", new Vector2(540, 960), new Vector2(200, 200), popupCanvas.GameObject);
        ui.Box("hud", new Vector2(540, 960), new Vector2(200, 200), hudCanvas.GameObject);
        ui.Step();

        Assert.Same(popup, UiSystem.Current.Raycast(new Vector2(540, 960)));
        // Canvases run from back to front, the reverse of the order in which they are hit.
        Assert.Equal(new[] { "Canvas", "hud", "popups" }, UiSystem.Current.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void EqualSortingOrders_LaterCanvasOnTop_AndAChangedOrderCountsAtOnce()
    {
        using var ui = new UiFixture();
        var first = UiFactory.CreateCanvas("first", sortingOrder: 5);
        var second = UiFactory.CreateCanvas("second", sortingOrder: 5);
        var below = ui.Box("below", new Vector2(540, 960), new Vector2(200, 200), first.GameObject);
        var above = ui.Box("above", new Vector2(540, 960), new Vector2(200, 200), second.GameObject);
        ui.Step();

        Assert.Same(above, UiSystem.Current.Raycast(new Vector2(540, 960)));
        Assert.Equal(new[] { "Canvas", "first", "second" }, UiSystem.Current.Canvases.Select(c => c.Name));

        // No frame is stepped after this change, so hit order, canvas order and draw order must
        // all follow the new value without waiting for an update.
        first.SortingOrder = 6;
        Assert.Same(below, UiSystem.Current.Raycast(new Vector2(540, 960)));
        Assert.Equal(new[] { "Canvas", "second", "first" }, UiSystem.Current.Canvases.Select(c => c.Name));
        // The fixture's own "Canvas" holds no graphics here and so adds no draw items; Distinct
        // keeps the first appearance of each name, which is the draw order.
        Assert.Equal(new[] { "second", "first" }, UiSystem.Current.BuildDrawList().Select(i => i.Canvas.Name).Distinct());
    }

    [Fact]
    public void Mask_ClipsHitsToTheViewport()
    {
        using var ui = new UiFixture();
        var background = ui.Box("background", new Vector2(540, 960), new Vector2(1080, 1920));
        var viewport = ui.Box("viewport", new Vector2(540, 960), new Vector2(400, 400));
        viewport.GameObject.AddComponent<RectMask>();
        // A row that sticks out below the viewport's bottom edge (y 760).
        var row = ui.Box("row", Vector2.Zero, new Vector2(400, 100), viewport.GameObject);
        // Centred on the viewport's bottom edge, the row covers y 710 to 810. At 780 it is inside
        // the mask and hit; at 740 it is clipped, and the point goes through to the background.
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        ui.Step();

        Assert.Same(row, UiSystem.Current.Raycast(ui.Screen(new Vector2(540, 780))));
        Assert.Same(background, UiSystem.Current.Raycast(ui.Screen(new Vector2(540, 740))));
        var drawn = UiSystem.Current.BuildDrawList().Single(i => i.Graphic == row);
        Assert.Equal(viewport.RectTransform.ScreenRect, drawn.Clip);
    }

    [Fact]
    public void DrawList_IsParentBeforeChildren_WithGroupAlphaMultiplied()
    {
        using var ui = new UiFixture();
        var panel = ui.Box("panel", new Vector2(540, 960), new Vector2(500, 500));
        panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Box("inner", new Vector2(250, 250), new Vector2(100, 100), panel.GameObject);
        inner.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        // Group alphas multiply down the tree with the graphic's own alpha: 0.5 * 0.5 * 0.8 = 0.2.
        // The later sibling "last" is outside both groups and stays at 1.
        inner.Color = new Vector4(1, 0, 0, 0.8f);
        var hidden = ui.Box("hidden", new Vector2(50, 50), new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        var last = ui.Box("last", new Vector2(50, 50), new Vector2(10, 10));

        var items = UiSystem.Current.BuildDrawList();

        Assert.Equal(new[] { "panel", "inner", "last" }, items.Select(i => i.Graphic.Name));
        Assert.Equal(0.2f, items[1].Color.W, 4);
        Assert.Equal(1f, items[2].Color.W, 4);
    }

    [Fact]
    public void WorldSpaceCanvas_IsDrawnButNeverHit()
    {
        using var ui = new UiFixture();
        // 400 x 100 units at 0.01 make a label 4 x 1 world units in size, centred on (0, 2, 5);
        // hence the corners at x -2 and 2, y 1.5 and 2.5.
        var label = UiFactory.CreateWorldCanvas("pad label", new Vector3(0, 2, 5), new Vector2(400, 100), 0.01f);
        var text = label.GameObject.CreateLabel("caption", "+10% Coin");
        // Switched on so that the miss below comes from the canvas being in world space, not from
        // the label ignoring raycasts.
        text.RaycastTarget = true;
        text.RectTransform.FillParent();

        var corners = text.RectTransform.GetWorldCorners();
        Assert.Equal(new Vector3(-2f, 1.5f, 5f), Round(corners.BottomLeft));
        Assert.Equal(new Vector3(2f, 2.5f, 5f), Round(corners.TopRight));
        Assert.Contains(UiSystem.Current.BuildDrawList(), i => i.Graphic == text && i.Canvas.RenderMode == CanvasRenderMode.WorldSpace);
        // Screen bottom-left is world (0, 0), where an unscaled rect of the same size would sit.
        Assert.Null(UiSystem.Current.Raycast(new Vector2(0, 1920)));
    }

    /// <summary>
    /// Vector3 equality is exact, so float noise from the scaling is rounded away before comparing.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
