using System.Numerics;

namespace Cloudstair.Game.Tests;

/// <summary>A pad as the scene built it: its ground-plan entry, and the centre and reach of its trigger on the ground.</summary>
public sealed record LaidPad(GroundPlanEntry Entry, Vector2 Centre, float Radius)
{
    public override string ToString() => $"{Entry} at ({Centre.X:0.#}, {Centre.Y:0.#})";
}
