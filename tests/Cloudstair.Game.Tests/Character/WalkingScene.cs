using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A walking character on a wide floor with its camera, player input, a joystick and a look pad on a
/// screen canvas: the character's part of the game scene, without the tower.
/// </summary>
internal sealed class WalkingScene : IDisposable
{
    public const float PhysicsStep = 0.02f;

    private readonly TestGame _game = new();

    /// <param name="withPlayer">Without the player input the test feeds the controller and the camera itself.</param>
    /// <param name="scenery">Builds more colliders before the first frame; it is given the character's object.</param>
    public WalkingScene(Vector3? start = null, Action<ArdoCharacterController>? configure = null, bool withPlayer = true, Action<GameObject>? scenery = null)
    {
        Host.World.Application.ScreenWidth = 1080;
        Host.World.Application.ScreenHeight = 1920;
        Floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

        var body = new GameObject("Player") { Tag = "Player" };
        body.Transform.Position = start ?? Vector3.Zero;
        Capsule = body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });
        Motor = body.AddComponent<KinematicCharacterMotor>();
        var mesh = body.CreateChild("Mesh");
        var follow = body.CreateChild("CameraFollowPoint");
        follow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        Model = mesh.AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        Animator = body.AddComponent<ArdoAnimatorController>();
        Controller = body.AddComponent<ArdoCharacterController>(c =>
        {
            c.Motor = Motor;
            c.MeshRoot = mesh.Transform;
            c.CameraFollowPoint = follow.Transform;
            c.animatorController = Animator;
            configure?.Invoke(c);
        });

        var view = new GameObject("Camera");
        view.AddComponent<Engine.Camera>();
        Camera = view.AddComponent<ArdoCharacterCamera>();
        var canvas = UiFactory.CreateCanvas("HUD");
        LookPad = canvas.GameObject.CreateTouchArea("LookPad").GameObject.AddComponent<LookPad>();
        Joystick = canvas.GameObject.CreateJoystick("Joystick", 300f);
        ((RectTransform)Joystick.Transform).Place(Vector2.Zero, new Vector2(0.5f), new Vector2(250f, 250f), new Vector2(300f, 300f));
        if (withPlayer)
        {
            Player = new GameObject("ArdoPlayer").AddComponent<ArdoPlayer>(p =>
            {
                p.Character = Controller;
                p.CharacterCamera = Camera;
                p.cachedJoystick = Joystick;
                p.cachedLookpad = LookPad;
            });
        }
        else
        {
            Camera.SetFollowTransform(follow.Transform);
        }
        scenery?.Invoke(body);
        // The first frame runs every Start: the camera takes the follow point.
        Steps();
    }

    public GameHost Host => _game.Host;

    public CapturingLogSink Log => _game.Log;

    public BoxCollider Floor { get; }

    public CapsuleCollider Capsule { get; }

    public KinematicCharacterMotor Motor { get; }

    public ArdoAnimatorController Animator { get; }

    /// <summary>The engine animator of the character's model.</summary>
    public Animator Model { get; }

    public ArdoCharacterController Controller { get; }

    public ArdoCharacterCamera Camera { get; }

    public LookPad LookPad { get; }

    public Joystick Joystick { get; }

    public ArdoPlayer? Player { get; }

    public Vector3 Position => Motor.TransientPosition;

    public bool Grounded => Motor.GroundingStatus.IsStableOnGround;

    /// <summary>Frames of exactly one physics step each, so step counts are exact.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Host.Step(PhysicsStep);
    }

    public void RunFor(float seconds) => Host.RunFor(seconds, PhysicsStep);

    /// <summary>Steps until the motor leaves stable ground; false when it never does within the steps.</summary>
    public bool RunUntilAirborne(int maxSteps)
    {
        for (var i = 0; i < maxSteps && Grounded; i++)
            Steps();
        return !Grounded;
    }

    public static BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        return go.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>Turns the camera to look along a compass heading (degrees, 0 = +z, 90 = +x) before the next frame.</summary>
    public void FaceCamera(float heading)
    {
        Camera.PlanarDirection = Vector3.Transform(Vector3.UnitZ, MathEx.AngleAxis(heading, Vector3.UnitY));
        Camera.UpdateWithInput(PhysicsStep, 0f, Vector3.Zero);
    }

    /// <summary>Gives the controller inputs as the player input would, with the camera's rotation.</summary>
    public void Feed(float right = 0f, float forward = 0f, bool jump = false, bool crouchDown = false, bool crouchUp = false)
        => Controller.SetInputs(new PlayerCharacterInputs
        {
            MoveAxisRight = right,
            MoveAxisForward = forward,
            CameraRotation = Camera.Transform.Rotation,
            JumpDown = jump,
            CrouchDown = crouchDown,
            CrouchUp = crouchUp,
        });

    public void Dispose() => _game.Dispose();
}
