using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The desktop controls (keyboard, mouse, gamepad) over the HUD: shown at the first start and whenever the help key
/// is pressed, and gone once the player has moved the character. A player who has moved once is not shown it again.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public const string SeenKey = "ControlsHintSeen";
    public const string Actions = "Move\nLook\nJump\nHelp";
    public const string Keys = "WASD / arrows  ·  left stick\ndrag the mouse  ·  right stick\nSpace  ·  A\nH  ·  Y";

    // Walking this far (or being carried off by a climb) counts as having moved.
    private const float MovedDistance = 1f;

    public GameObject? panel;

    // Where the character stood when the hint came up; taken after the first frame it shows.
    private Vector3? _shownAt;

    public bool IsShown => panel is { ActiveSelf: true };

    protected override void Start() => SetShown(Preferences.GetInt(SeenKey, 0) == 0);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.H) || Input.GetKeyDown(Key.GamepadY))
            SetShown(!IsShown);
    }

    // The character moves in the frame; the hint reads where it ended up.
    protected override void LateUpdate()
    {
        if (!IsShown || Character() is not { } character)
            return;
        _shownAt ??= character.Position;
        if (Vector3.Distance(character.Position, _shownAt.Value) < MovedDistance)
            return;
        SetShown(false);
        if (Preferences.GetInt(SeenKey, 0) != 0)
            return;
        Preferences.SetInt(SeenKey, 1);
        Preferences.Save();
    }

    private void SetShown(bool shown)
    {
        panel?.SetActive(shown);
        _shownAt = null;
    }

    private static Transform? Character()
        => LevelManager.TryGetInstance(out var level) && level.CharacterClimbing is { IsDestroyed: false } climbing ? climbing.Transform : null;
}
