namespace Cloudstair.Game;

/// <summary>The pet screen's mode: tapping equips (Normal) or selects pets to delete (Remove).</summary>
public enum UIPetState
{
    Normal = 0,
    Remove = 1,
}
