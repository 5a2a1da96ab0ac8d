/*
 * Checks the orbit camera on a walking character: what blocks its view, and how it keeps its
 * distance. Both tests build a WalkingScene, step it and compare the camera with the 6 units it
 * keeps when nothing is in the way.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class CameraOnCharacterTests
{
    [Fact]
    public void CharactersOwnColliders_NeverObstruct_ButTheTowerDoes()
    {
        // A backpack behind the follow point, on a child of the character.
        using var rig = new WalkingScene(scenery: body =>
        {
            var pack = body.CreateChild("Backpack");
            pack.Transform.LocalPosition = new Vector3(0f, 1.5f, -1f);
            pack.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.8f, 0.4f));
        });
        Assert.Contains(rig.Capsule, rig.Camera.IgnoredColliders);
        // The capsule and the child's backpack box; the pack sits between character and camera, so
        // it would otherwise shorten the distance.
        Assert.Equal(2, rig.Camera.IgnoredColliders.Count);
        rig.Steps();
        Assert.Equal(6f, rig.Camera.CurrentDistance, 0.01f);

        WalkingScene.Box("Tower", new Vector3(0f, 10f, -4f), new Vector3(6f, 20f, 2f));
        rig.Steps();
        Assert.True(rig.Camera.IsObstructed);
        // The tower's near face is at z = -4 + 1 = -3, and 2.8 keeps the camera 0.2 in front of
        // it.
        Assert.Equal(2.8f, rig.Camera.CurrentDistance, 0.02f);
    }

    [Fact]
    public void Camera_TrailsTheWalkingCharacter()
    {
        using var rig = new WalkingScene();
        rig.Host.Input.SetKey(Key.W, true);
        rig.Steps(50);
        var follow = rig.Controller.CameraFollowPoint!.Position;
        Assert.True(follow.Z > 5f);
        Assert.Equal(follow - Vector3.UnitZ * 6f, rig.Camera.Transform.Position, new Vector3Comparer(0.02f));
    }
}
