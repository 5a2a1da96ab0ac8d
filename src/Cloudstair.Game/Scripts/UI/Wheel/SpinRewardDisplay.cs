using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One prize on the wheel: its icon and label. It rides round with the wheel but stays upright, so the label reads at every angle.</summary>
public sealed class SpinRewardDisplay : Behaviour
{
    public Image? Icon;
    public Label? Text;
    public Image? Face;

    // After the wheel turned in Update: its turn moves the prize round, this keeps the prize upright.
    protected override void LateUpdate() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
