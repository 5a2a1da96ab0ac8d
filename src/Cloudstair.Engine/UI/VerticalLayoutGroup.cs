namespace Cloudstair.Engine.UI;

/// <summary>Stacks the children top to bottom (list rows).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => true;
}
