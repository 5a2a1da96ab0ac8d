/*
 * Drives the running demo from game time: an update steps the climbers in list order, then handles
 * the sparkles, stamina bar and player, skipping whichever was left null.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Desktop.Demo;

/// <summary>Moves the demo crowd, sparkles the gift pad now and then and lets the player wave.</summary>
internal sealed class DemoDirector : Behaviour
{
    private float _nextSparkle;

    public List<DemoClimber> Climbers { get; set; } = new();
    public ParticleBurst? Sparkles { get; set; }
    public CharacterRig? Player { get; set; }
    public Image? Stamina { get; set; }

    protected override void Update()
    {
        var t = Time.GameTime;
        foreach (var c in Climbers)
            c.Step(t);
        if (Sparkles is not null && t >= _nextSparkle)
        {
            Sparkles.Emit(24);
            // Timed from this burst, so a long frame causes one late burst and no catch-up.
            _nextSparkle = t + 1.5f;
        }
        // The cosine is remapped to 0..1: full at t = 0, empty near 6.3 seconds, full again near
        // 12.6.
        if (Stamina is not null)
            Stamina.FillAmount = 0.5f + 0.5f * MathF.Cos(t * 0.5f);
        if (Player is not null)
            Player.State = "Idle";
    }
}
