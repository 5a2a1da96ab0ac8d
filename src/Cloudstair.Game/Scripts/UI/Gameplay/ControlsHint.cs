using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The desktop controls (keyboard, mouse, gamepad) over the HUD: asked for at the first start and by the help key,
/// shown while the character is on its feet (they are the walking controls, and a climb needs the screen's middle
/// column), and gone once the player has walked. A player who has walked once is not shown them again unasked.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public const string SeenKey = "ControlsHintSeen";
    public const string Actions = "Move\nLook\nJump\nHelp";
    public const string Keys = "WASD / arrows  ·  left stick\ndrag the mouse  ·  right stick\nSpace  ·  A\nH  ·  Y";

    // Walking this far counts as having moved.
    private const float MovedDistance = 1f;

    public GameObject? panel;

    private bool _wanted;

    // Where the character stood when the hint came up on its feet; taken after the frame.
    private Vector3? _shownAt;

    public bool IsShown => panel is { ActiveSelf: true };

    protected override void Start()
    {
        _wanted = Preferences.GetInt(SeenKey, 0) == 0;
        panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.H) && !Input.GetKeyDown(Key.GamepadY))
            return;
        _wanted = !_wanted;
        _shownAt = null;
    }

    // The character moves in the frame; the hint reads its phase and where it ended up.
    protected override void LateUpdate()
    {
        var climbing = Climbing();
        var onFeet = climbing is not null && !climbing.IsClimbing() && !climbing.IsSliding() && !climbing.IsInertiaSliding();
        if (!onFeet)
            _shownAt = null;
        else if (_wanted)
            DismissOnceWalked(climbing!.Transform.Position);
        var shown = _wanted && onFeet;
        if (panel is not null && panel.ActiveSelf != shown)
            panel.SetActive(shown);
    }

    private void DismissOnceWalked(Vector3 position)
    {
        _shownAt ??= position;
        if (Vector3.Distance(position, _shownAt.Value) < MovedDistance)
            return;
        _wanted = false;
        if (Preferences.GetInt(SeenKey, 0) != 0)
            return;
        Preferences.SetInt(SeenKey, 1);
        Preferences.Save();
    }

    private static ArdoCharacterClimbing? Climbing()
        => LevelManager.TryGetInstance(out var level) && level.CharacterClimbing is { IsDestroyed: false } climbing ? climbing : null;
}
