using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Makes a separately made mesh (a skin) bend with the character: it takes the skeleton of the character's own mesh.</summary>
public sealed class SkinMeshRendererTrick : Behaviour
{
    public SkinnedMeshRenderer? smr;
    public SkinnedMeshRenderer? defaultSmr;

    protected override void Awake()
    {
        if (smr is null || defaultSmr is null)
        {
            Debug.LogError(GameObject.Name + ": SkinMeshRendererTrick needs both renderers (smr, defaultSmr).");
            return;
        }
        smr.RootBone = defaultSmr.RootBone;
        smr.Bones = defaultSmr.Bones;
    }
}
