namespace Cloudstair.Game;

/// <summary>
/// How much of a far climber is drawn: its pets and its mount only within this distance of the camera. At the
/// default camera that is past the tower's plaza, where a pet is a few pixels; the climber itself is always drawn.
/// </summary>
public static class CrowdDetail
{
    public const float AccessoriesDrawnWithin = 40f;
}
