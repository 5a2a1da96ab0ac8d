using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Moves an animated pet's parts (wings, tails, fins) from its animator's "Speed": a slow sway at rest, a
/// quicker and wider beat the faster its owner runs.
/// </summary>
public sealed class PetPartSwing : Behaviour
{
    public const string SPEED = "Speed";

    public Animator? animator;
    public List<Transform> parts = new();

    /// <summary>Per part: the axis and the largest swing in degrees; a negative amplitude mirrors the pair.</summary>
    public List<Vector3> swings = new();

    public float restRate = 3f;
    public float runRate = 14f;

    private readonly List<Vector3> restEulers = new();
    private float phase;

    protected override void Start()
    {
        foreach (var part in parts)
            restEulers.Add(part.LocalEulerAngles);
    }

    protected override void Update()
    {
        var speed = Math.Clamp(animator?.GetFloat(SPEED) ?? 0f, 0f, 1f);
        phase += Time.DeltaTime * (restRate + (runRate - restRate) * speed);
        var wave = MathF.Sin(phase) * (0.25f + 0.75f * speed);
        for (var i = 0; i < parts.Count && i < restEulers.Count; i++)
            parts[i].LocalEulerAngles = restEulers[i] + swings[i] * wave;
    }
}
