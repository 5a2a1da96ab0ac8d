using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The player's character on its motor, with its model, trail and camera follow point; the orbit camera rig; the player input.</summary>
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";
    public const float CameraFarClip = 1500f;
    private static readonly Vector3 FollowPointOffset = new(0f, 1.5f, 0f);

    public const float CameraDistance = 14f;
    public const float CameraPitch = 18f;
    public const float CameraRotationSpeed = 0.1f;

    // Looking up tilts the view from level with the follow point, as far as keeps the character's feet in the frame.
    public const float CameraMinPitch = -22f;
    public const float CameraMaxPitch = 70f;
    public const float CameraMinOrbitPitch = 0f;

    // A view blocked nearer than half the distance swings clear: closer, the character fills the screen.
    public const float CameraMinClearDistance = CameraDistance / 2f;

    // The near plane's corners stay clear of a wall the sphere touches: 0.2 m ahead, 0.36 m at a landscape corner.
    public const float CameraNearClip = 0.2f;
    public const float CameraClearance = 0.4f;
    private const float LookStickDegreesPerSecond = 120f;

    public static PlayerParts Build(Vector3 spawn, float heading)
    {
        var body = new GameObject("Player") { Tag = PlayerTag };
        body.Transform.Position = spawn;
        body.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 2f;
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var motor = body.AddComponent<KinematicCharacterMotor>();
        var model = CharacterModel.Build(body.Transform, CharacterLook.Default, "Model");
        var engineAnimator = model.GameObject.AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        model.GameObject.AddComponent<ModelAnimatorLink>(l =>
        {
            l.animator = engineAnimator;
            l.model = model;
        });
        var follow = body.CreateChild("CameraFollowPoint");
        follow.Transform.LocalPosition = FollowPointOffset;
        var trail = Trail(body);
        var animator = body.AddComponent<ArdoAnimatorController>(a => a.animator = engineAnimator);
        var controller = body.AddComponent<ArdoCharacterController>(c =>
        {
            c.Motor = motor;
            c.MeshRoot = model.Transform;
            c.CameraFollowPoint = follow.Transform;
            c.animatorController = animator;
        });

        var cameraObject = new GameObject("Main Camera");
        // Where the rig will put it on the first frame: behind the follow point and above it.
        var pitch = CameraPitch * MathF.PI / 180f;
        var behind = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * CameraDistance;
        cameraObject.Transform.Position = spawn + Vector3.Transform(FollowPointOffset + behind, body.Transform.Rotation);
        var engineCamera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FarClipPlane = CameraFarClip;
            c.NearClipPlane = CameraNearClip;
        });
        var camera = cameraObject.AddComponent<ArdoCharacterCamera>(c =>
        {
            c.Camera = engineCamera;
            c.DefaultDistance = CameraDistance;
            c.MaxDistance = CameraDistance;
            c.MinVerticalAngle = CameraMinPitch;
            c.MaxVerticalAngle = CameraMaxPitch;
            c.MinOrbitAngle = CameraMinOrbitPitch;
            c.DefaultVerticalAngle = CameraPitch;
            c.MinClearDistance = CameraMinClearDistance;
            c.ObstructionCheckRadius = CameraClearance;
            c.RotationSpeed = CameraRotationSpeed;
        });
        var climbing = body.AddComponent<ArdoCharacterClimbing>(c =>
        {
            c.characterController = controller;
            c.characterMotor = motor;
            c.characterCamera = camera;
            c.animatorController = animator;
            c.trail = trail;
        });
        var payout = body.AddComponent<ClimbPayout>(p => p.climbing = climbing);
        var player = new GameObject("ArdoPlayer").AddComponent<ArdoPlayer>(p =>
        {
            p.Character = controller;
            p.CharacterCamera = camera;
            p.lookStickSpeed = LookStickDegreesPerSecond / CameraRotationSpeed;
        });
        player.GameObject.AddComponent<CameraStartPitch>(s => s.characterCamera = camera);
        return new PlayerParts(body, motor, controller, animator, camera, player, climbing, payout, trail, model);
    }

    // On a child, so the climb can hide the trail without hiding the character.
    private static TrailRenderer Trail(GameObject body)
    {
        var holder = body.CreateChild("Trail");
        holder.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        return holder.AddComponent<TrailRenderer>(t =>
        {
            t.StartColor = new Vector4(1f, 1f, 1f, 0.8f);
            t.EndColor = new Vector4(1f, 1f, 1f, 0f);
            t.StartWidth = 0.5f;
            t.Lifetime = 0.8f;
        });
    }
}
