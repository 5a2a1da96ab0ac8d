namespace Cloudstair.Game;

/// <summary>One line of the screen registry: a screen type and the factory that builds its hidden template.</summary>
public sealed record ScreenTemplate(Type Screen, Func<UICanvas> Create)
{
    public static ScreenTemplate Of<T>(Func<T> create) where T : UICanvas => new(typeof(T), create);
}
