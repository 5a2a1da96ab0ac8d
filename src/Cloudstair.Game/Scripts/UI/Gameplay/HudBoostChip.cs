using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One running boost on the HUD: its icon and what is left of it (a countdown, the uses, or ON for this climb).</summary>
public sealed class HudBoostChip : Behaviour
{
    public HudBoost boost;
    public Label? text;

    /// <summary>The value its text shows now (seconds, uses), so a steady frame writes nothing.</summary>
    public int shownValue = -1;
}
