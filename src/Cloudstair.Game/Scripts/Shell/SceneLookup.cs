using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Finds the component that plays a role (an interface) in the loaded scenes, shown or hidden, without creating one.</summary>
public static class SceneLookup
{
    public static T? Find<T>() where T : class => SceneManager.FindObjectOfType<T>(includeInactive: true);
}
