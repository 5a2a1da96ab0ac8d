using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One skin's object on the character: while shown it colours the body in the skin's look and shows its hat and outfit.</summary>
public sealed class CharacterSkinLook : Behaviour
{
    public CharacterRig? rig;
    public CharacterLook look = CharacterLook.Default;
    public List<GameObject> parts = new();

    protected override void OnEnable()
    {
        rig?.SetLook(look);
        foreach (var part in parts)
            part.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var part in parts)
        {
            if (!part.IsDestroyed)
                part.SetActive(false);
        }
    }
}
