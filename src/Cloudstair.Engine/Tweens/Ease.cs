namespace Cloudstair.Engine;

/// <summary>How a tween's progress maps onto its value: the curve shapes the game's motion is tuned with.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutQuart,
}
