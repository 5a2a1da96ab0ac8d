namespace Cloudstair.Game;

/// <summary>The pools of recycled scene objects.</summary>
public enum PoolType
{
    Default = 0,
    VFXGroundCrack = 1,
    CollectItemAnimation = 2,
    Arrow = 3,
}
