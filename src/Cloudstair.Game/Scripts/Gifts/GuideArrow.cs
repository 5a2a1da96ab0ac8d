namespace Cloudstair.Game;

/// <summary>One pooled arrow of a guide stream; the spawner moves and fades it.</summary>
public sealed class GuideArrow : GameUnit;
