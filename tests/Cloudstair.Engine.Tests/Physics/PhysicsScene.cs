/*
 * Creates boxes, floors and characters with the components already set up. No world is passed in,
 * so the tests open their GameHost before calling these builders.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Physics;

/// <summary>Builders for the small scenes the physics tests stand on.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, bool trigger = false)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        // Size and trigger flag are set in the callback that AddComponent takes, and the collider
        // is returned so that a test can disable, tag or compare it.
        return go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float extent = 100f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(extent, 1f, extent));

    public static TestCharacterController Character(Vector3 position)
    {
        var go = new GameObject("character");
        go.Transform.Position = position;
        // The centre is 1 m up on a 2 m capsule, so the object's position marks the feet.
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });
        go.AddComponent<KinematicCharacterMotor>();
        // Added last, because its Awake looks up the motor on the same object.
        return go.AddComponent<TestCharacterController>();
    }
}
