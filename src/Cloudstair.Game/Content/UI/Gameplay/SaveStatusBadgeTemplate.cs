using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the HUD's save badge: a red pill along the bottom edge, below the joystick and the jump button, hidden while all is saved.</summary>
public static class SaveStatusBadgeTemplate
{
    public static SaveStatusBadge Build(GameObject hudRoot)
    {
        var holder = hudRoot.CreateUiChild("SaveStatus");
        ((RectTransform)holder.Transform).FillParent();
        var pill = HudWidgets.Box(holder, "Badge", new Vector4(0.62f, 0.12f, 0.12f, 0.92f), 30f).At(0.5f, 0f, 0f, 14f, 600f, 62f);
        pill.RaycastTarget = false;
        var text = HudWidgets.Text(pill.GameObject, "Text", "", 34f);
        text.RectTransform.FillParent(6f);
        pill.GameObject.SetActive(false);
        return holder.AddComponent<SaveStatusBadge>(b =>
        {
            b.badge = pill.GameObject;
            b.label = text;
        });
    }
}
