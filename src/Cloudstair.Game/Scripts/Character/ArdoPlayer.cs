using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Turns the player's input into character and camera commands: the HUD's joystick (or WASD through it)
/// walks the character, the look pad turns the camera, the jump button or Space jumps and C crouches.
/// The character moves at the motor's physics steps; the camera follows after every frame.
/// </summary>
public sealed class ArdoPlayer : Behaviour
{
    /// <summary>The host's look axes (a gamepad's right stick, up positive), which turn the camera beside the look pad.</summary>
    public const string LookHorizontalInput = "LookX";
    public const string LookVerticalInput = "LookY";

    public ArdoCharacterController Character = null!;
    public ArdoCharacterCamera CharacterCamera = null!;

    /// <summary>The HUD's look pad and joystick, taken before the first frame; a scene may set its own.</summary>
    public LookPad? cachedLookpad;
    public Joystick? cachedJoystick;

    /// <summary>Camera rotation input per second at full look-stick deflection.</summary>
    public float lookStickSpeed = 120f;

    /// <summary>A jump was asked for since the last frame; read once, so a press is one jump.</summary>
    public bool isTryJumping;

    // The move keys or stick are held and the character walks (not climbing): the camera keeps its yaw.
    private bool walking;

    protected override void Awake() => this.RegisterListener(EventID.OnPressButtonJump, OnPressButtonJump);

    protected override void Start()
    {
        if (Character is null || CharacterCamera is null)
        {
            Debug.LogError("ArdoPlayer on \"{0}\" needs its character and camera; player input is off.", Name);
            Enabled = false;
            return;
        }
        TakeHudControls();
        CharacterCamera.SetFollowTransform(Character.CameraFollowPoint ?? Character.Transform);
        CharacterCamera.IgnoredColliders.Clear();
        CharacterCamera.IgnoredColliders.AddRange(Character.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    protected override void Update() => HandleCharacterInput();

    protected override void LateUpdate() => HandleCameraInput();

    private void OnPressButtonJump(object? _) => isTryJumping = true;

    // The gameplay HUD owns the stick and the look pad (made here when the scene has not opened it yet); a scene that sets its own keeps them.
    private void TakeHudControls()
    {
        if ((cachedLookpad is not null && cachedJoystick is not null) || !UIManager.TryGetInstance(out var ui))
            return;
        var hud = ui.GetUI<UIGameplay>();
        cachedLookpad ??= hud.CameraLookpad;
        cachedJoystick ??= hud.Joystick;
    }

    private void HandleCharacterInput()
    {
        // A finger cannot reach the joystick under a popup's dim, but the keys could walk the character onto
        // another pad: the character stands still while a popup is open.
        var held = UIManager.TryGetInstance(out var ui) && ui.IsPopupOpen();
        var move = held ? Vector2.Zero : MoveAxes();
        walking = move != Vector2.Zero && Character.Enabled;
        var inputs = new PlayerCharacterInputs
        {
            MoveAxisForward = move.Y,
            MoveAxisRight = move.X,
            CameraRotation = CharacterCamera.Transform.Rotation,
            JumpDown = !held && (isTryJumping || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.GamepadA)),
            CrouchDown = Input.GetKeyDown(Key.C),
            CrouchUp = Input.GetKeyUp(Key.C),
        };
        Character.SetInputs(inputs);
        isTryJumping = false;
    }

    private Vector2 MoveAxes()
        => cachedJoystick is not null
            ? new Vector2(cachedJoystick.Horizontal, cachedJoystick.Vertical)
            : MoveInput.Read(World.Current.Input);

    private void HandleCameraInput()
    {
        var dt = Time.DeltaTime;
        var look = (cachedLookpad?.TouchInput ?? Vector2.Zero)
                   + new Vector2(Input.GetAxis(LookHorizontalInput), Input.GetAxis(LookVerticalInput)) * lookStickSpeed * dt;
        CharacterCamera.HoldYaw = walking;
        CharacterCamera.UpdateWithInput(dt, 0f, new Vector3(look.X, look.Y, 0f));
    }
}
