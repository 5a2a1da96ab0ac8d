using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Guides a new player through the first run: the line to the tower, the tired hint, the line to the rider shop.</summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public void HideTarget()
    {
    }

    public void NextStep(int fromStep)
    {
        Debug.Log("next step from: " + fromStep);
    }
}
