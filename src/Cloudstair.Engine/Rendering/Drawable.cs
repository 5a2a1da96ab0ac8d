namespace Cloudstair.Engine;

/// <summary>Base of the components a front end draws: they list themselves with the world's <see cref="RenderRegistry"/> while switched on.</summary>
public abstract class Drawable : Behaviour
{
    protected override void OnEnable() => World.Current.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => World.Current.GetSystem<RenderRegistry>().Remove(this);
}
