using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A reward pad on the ground (the wheel's, the potion gift's): turned to the tower, with a trigger volume the player steps into.</summary>
public static class RewardPad
{
    private static readonly Vector3 TriggerSize = new(2.6f, 2f, 2.6f);

    public static GameObject Place(string name, Vector3 position, float radius, Vector4 colour)
    {
        var pad = SceneryModels.Pad("", radius, colour);
        pad.Name = name;
        pad.Transform.Position = position;
        // Facing the tower, where the player comes from.
        pad.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(-position.X, -position.Z) * 180f / MathF.PI, 0f);
        return pad;
    }

    public static GameObject Trigger(GameObject pad)
    {
        var trigger = pad.CreateChild("Trigger");
        trigger.Transform.LocalPosition = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        trigger.AddComponent<BoxCollider>(b =>
        {
            b.Size = TriggerSize;
            b.IsTrigger = true;
        });
        return trigger;
    }
}
