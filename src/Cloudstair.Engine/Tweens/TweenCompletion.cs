namespace Cloudstair.Engine;

/// <summary>Lets a routine wait for a tween: it stops waiting once the tween finished or was killed.</summary>
internal sealed class TweenCompletion : YieldInstruction
{
    private readonly Tween _tween;

    public TweenCompletion(Tween tween) => _tween = tween;

    internal override bool KeepWaiting(World world) => _tween.IsActive;
}
