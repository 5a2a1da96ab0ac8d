namespace Cloudstair.Platform;

/// <summary>The in-game (in-scene billboard) ads SDK.</summary>
public interface IInGameAdsSdk
{
    void Initialize();
}
