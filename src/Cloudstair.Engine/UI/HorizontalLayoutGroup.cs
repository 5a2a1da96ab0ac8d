namespace Cloudstair.Engine.UI;

/// <summary>Lines the children up left to right (button bars, tier rows).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => false;
}
