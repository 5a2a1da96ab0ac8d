using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>A button of the HUD's side column, made from its registry line: it opens the line's screen and keeps the line's badge.</summary>
public sealed class HudColumnButton : Behaviour
{
    public HudButton? line;
    public ButtonResizeEffect? button;
    public GameObject? badge;
    public Label? badgeCount;

    /// <summary>Recounts the badge from its owner; hidden while the count is 0.</summary>
    public void RefreshBadge()
    {
        if (line?.Badge is not { } source)
            return;
        var count = source.Count();
        badge?.SetActive(count > 0);
        if (count > 0 && badgeCount is not null)
            badgeCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        if (line is not null)
            button?.AddListener(line.Open);
    }

    protected override void Start()
    {
        line?.Badge?.ListenForChanges?.Invoke(this, RefreshBadge);
        RefreshBadge();
    }
}
