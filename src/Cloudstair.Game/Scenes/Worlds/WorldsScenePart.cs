using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The worlds' managers, kept across loads so the map chosen before a world's scene loads is still current there; on entry, the map's settings.</summary>
public sealed class WorldsScenePart : IScenePart
{
    public void Build(GameSceneSite site)
    {
        new GameObject("MapManager").AddComponent<MapManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.availableMaps = [.. site.Maps];
            m.currentMapIndex = site.MapIndex;
        });
        new GameObject("ArdoSceneManager").AddComponent<ArdoSceneManager>(m => m.isDontDestroyOnLoad = true);
    }

    public void Enter() => MissingScenePart.Run<MapManager>(m => m.ApplyMapSettings(), "map settings");
}
