using System.Numerics;

namespace Cloudstair.Game;

/// <summary>One world's ground plan: every pad, booth, spawn and marker that its scene parts place, each with its owner.</summary>
public sealed record GroundPlan
{
    public string MapName { get; init; } = "";
    public GroundPlanEntry[] Entries { get; init; } = [];

    /// <summary>The entry a part places; the content's checks make sure the shipped plans hold it.</summary>
    public GroundPlanEntry Entry(string id)
        => Entries.FirstOrDefault(e => e.Id == id) ?? throw new InvalidOperationException($"The ground plan of {MapName} has no entry '{id}'.");

    public Vector3 Position(string id) => Entry(id).Ground;
}
