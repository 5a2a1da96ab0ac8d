using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Fix-ups for imported models, run by hand while building content, never in play: one scale for every mesh, turned children.</summary>
public sealed class MeshScaler : Behaviour
{
    public float scaleInput = 0.25f;

    /// <summary>Sets every mesh renderer below this object (switched off ones too) to <see cref="scaleInput"/> on all axes.</summary>
    public void ApplyScale()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GameObject != GameObject)
                renderer.Transform.LocalScale = new Vector3(scaleInput);
        }
    }

    /// <summary>Turns each direct child 90 degrees more about y and 90 less about z.</summary>
    public void FixChildRot()
    {
        foreach (var child in Transform.Children)
            child.LocalEulerAngles += new Vector3(0f, 90f, -90f);
    }
}
