using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// Builds the benchmark's crowd from the game's own looks until real bots exist: named characters with three
/// pets each; a third of them climb on mounts with trails, the rest stroll round the tower.
/// </summary>
internal static class StandInCrowd
{
    private const int PetsEach = 3;
    private static readonly string[] PetKinds = [.. PetModels.Names];

    public static void Build(int count, ClimbingLine line)
    {
        for (var i = 0; i < count; i++)
            Climber(i, line);
    }

    private static void Climber(int i, ClimbingLine line)
    {
        var name = "Bot" + i;
        var rig = CharacterModel.Build(look: CharacterLook.ForName(name), name: name);
        for (var p = 0; p < PetsEach; p++)
        {
            var pet = PetModels.Build(PetKinds[(i + p * 3) % PetKinds.Length], rig.Transform)!;
            pet.Transform.LocalPosition = new Vector3((p - 1) * 0.8f, 0f, -1.1f - p % 2 * 0.3f);
        }
        var climbs = i % 3 == 0;
        if (climbs)
            RiderModels.Build(RiderModels.Shapes[i % RiderModels.Shapes.Count], CharacterLook.FromHue(i * 0.21f % 1f, 0.5f, 1f), rig.RiderSeat, i);
        var trail = rig.GameObject.AddComponent<TrailRenderer>(t =>
        {
            t.StartColor = CharacterLook.FromHue(i * 0.13f % 1f, 0.6f, 1f) with { W = 0.8f };
            t.EndColor = new Vector4(1f, 1f, 1f, 0f);
            t.Emitting = climbs;
            t.Lifetime = 0.8f;
        });
        SceneryModels.Label(rig.Transform, name, new Vector3(0f, CharacterModel.Height + 0.4f, 0f), 0.3f);
        rig.GameObject.AddComponent<StandInClimber>(c =>
        {
            c.Rig = rig;
            c.Trail = trail;
            c.Line = line;
            c.Climbs = climbs;
            c.Phase = i * 2.399f;
            // Climbs peak low enough to stay in sight of the ground; strolls keep clear of the slide's foot.
            c.Reach = climbs ? 12f + i * 37 % 90 : 11f + i % 7 * 2.5f;
            c.Lane = climbs ? (i % 5 - 2) * 0.7f - 0.4f : 0f;
        });
    }
}
