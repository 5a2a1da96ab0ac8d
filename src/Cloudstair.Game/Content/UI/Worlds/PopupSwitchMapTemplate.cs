/*
 * Builds the world list's object tree and returns the PopupSwitchMap component on the frame's
 * root. Create makes the scrolling list, and its callback fills the component's fields, calling
 * Row for the inactive row template and Confirmation for the hidden unlock question. Confirmation
 * writes its own fields straight into the popup, while Row wires its widgets to a SwitchMapItem.
 * Texts that differ per world start empty.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the world list: one row per world with its picture, numbers and Go, Unlock or the current marker.</summary>
public static class PopupSwitchMapTemplate
{
    /// <summary>
    /// Used both as the grid's cell size and as the template row's own size, so the two cannot
    /// drift apart.
    /// </summary>
    public static readonly Vector2 RowSize = new(900f, 230f);
    private const float Width = 1000f;
    private const float Height = 1560f;

    public static PopupSwitchMap Create()
    {
        var frame = PopupFrame.Build(nameof(PopupSwitchMap), "WORLDS", Width, Height);
        var list = frame.Inset("Rows", 0.5f, -60f, 940f, 1340f);
        // The size given here equals what the stretch below yields: 940 - 20 = 920 by 1340 - 20 =
        // 1320. Resizing the inset means changing these numbers too.
        var scroll = PopupFrame.CardGrid(list.GameObject, "Scroll", new Vector2(920f, 1320f), RowSize, 20f, columns: 1);
        ((RectTransform)scroll.Transform).FillParent(10f);
        return frame.Root.AddComponent<PopupSwitchMap>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
            p.itemContainer = scroll.Content;
            // The template hangs under the root, not under itemContainer, so the grid does not lay
            // it out as a world's row.
            p.itemTemplate = Row(frame.Root);
            // Called once the list exists, so the cover is created later than the rows it has to
            // lie over.
            Confirmation(frame.Panel.GameObject, p);
        });
    }

    // Over the whole panel, so no other row can be pressed until the question is answered.
    private static void Confirmation(GameObject panel, PopupSwitchMap popup)
    {
        // Unlike the row's boxes, this one keeps its RaycastTarget: the cover must catch the
        // presses meant for the rows beneath.
        var cover = HudWidgets.Box(panel, "UnlockConfirm", PopupFrame.InsetColour, 40f);
        cover.RectTransform.FillParent();
        HudWidgets.Icon(cover.GameObject, "Trophy", GameIcons.Trophy, HudWidgets.Gold).At(0.5f, 0.5f, 0f, 330f, 200f, 200f);
        popup.textConfirm = HudWidgets.Text(cover.GameObject, "Question", "", 52f).At(0.5f, 0.5f, 0f, 90f, 860f, 220f);
        popup.textConfirm.Wrap = true;
        popup.btnCancelUnlock = HudWidgets.Button(cover.GameObject, "Cancel", HudWidgets.Blue, caption: "CANCEL", fontSize: 48f).At(0.5f, 0.5f, -200f, -150f, 340f, 130f);
        popup.btnConfirmUnlock = HudWidgets.Button(cover.GameObject, "ConfirmUnlock", HudWidgets.Green, caption: "OPEN", fontSize: 48f).At(0.5f, 0.5f, 200f, -150f, 340f, 130f);
        // Question and both buttons are children of the cover, so switching this one object shows
        // or hides them together.
        cover.GameObject.SetActive(false);
        popup.unlockConfirm = cover.GameObject;
    }

    private static SwitchMapItem Row(GameObject root)
    {
        var row = root.CreateUiChild(nameof(SwitchMapItem));
        row.SetActive(false);
        ((RectTransform)row.Transform).SizeDelta = RowSize;
        var background = row.CreateImage("Background", new Vector4(1f, 1f, 1f, 0.1f), Sprite.RoundedRectangle(30f));
        background.RectTransform.FillParent();
        background.RaycastTarget = false;
        // Across the 900 wide row, the picture takes 20 to 200, the texts 225 to at most 625, and
        // the button column 635 to 875. Widening one column eats into gaps of 10 to 25.
        var frame = HudWidgets.Box(row, "IconFrame", new Vector4(1f, 1f, 1f, 0.9f), 24f).At(0f, 0.5f, 20f, 0f, 180f, 180f);
        frame.RaycastTarget = false;
        var icon = PopupFrame.Picture(frame.GameObject, "Icon", 8f);
        var name = HudWidgets.Text(row, "Name", "", 52f, TextAnchor.MiddleLeft).At(0f, 1f, 225f, -45f, 390f, 70f);
        var info = HudWidgets.Text(row, "Info", "", 27f, TextAnchor.UpperLeft).At(0f, 1f, 225f, -140f, 400f, 110f);
        // Go, Unlock and the current marker share one place and size, so they overlap unless just
        // one of them is active.
        var go = HudWidgets.Button(row, "Go", HudWidgets.Green, caption: "GO", fontSize: 56f).At(1f, 0.5f, -25f, 0f, 240f, 130f);
        var unlock = HudWidgets.Button(row, "Unlock", HudWidgets.Purple).At(1f, 0.5f, -25f, 0f, 240f, 130f);
        HudWidgets.Icon(unlock.GameObject, "Trophy", GameIcons.Trophy, HudWidgets.Gold).At(0f, 0.5f, 15f, 0f, 80f, 80f);
        // A child of the Unlock button, so it disappears with it; the progress text belongs to the
        // row and has to be switched separately.
        var price = HudWidgets.Text(unlock.GameObject, "Price", "", 48f, TextAnchor.MiddleLeft).At(0f, 0.5f, 105f, 0f, 130f, 80f);
        // Above the Unlock button: how far the player is towards the price.
        var progress = HudWidgets.Text(row, "Progress", "", 34f).At(1f, 1f, -25f, -4f, 240f, 44f);
        var current = HudWidgets.Box(row, "Current", new Vector4(0.95f, 0.85f, 0.35f, 0.25f), 30f).At(1f, 0.5f, -25f, 0f, 240f, 130f);
        current.RaycastTarget = false;
        HudWidgets.Text(current.GameObject, "Caption", "HERE", 48f).RectTransform.FillParent();
        return row.AddComponent<SwitchMapItem>(i =>
        {
            i.btnGo = go;
            i.btnUnlock = unlock;
            // The whole box rather than its caption, so the tinted background and the word go on
            // and off together.
            i.textCurrent = current.GameObject;
            i.iconMap = icon;
            i.textMapName = name;
            i.textMapInfo = info;
            i.textPrice = price;
            i.textProgress = progress;
        });
    }
}
