using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Base of every pooled scene object: the pool it belongs to and its cached transform.</summary>
public class GameUnit : Behaviour
{
    public PoolType poolType;

    public Transform? tf;

    /// <summary>The cached transform, or the object's own when none was set.</summary>
    public Transform Tf => tf ??= Transform;
}
