namespace Cloudstair.Engine.UI;

/// <summary>How a grid chooses its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the inner width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
