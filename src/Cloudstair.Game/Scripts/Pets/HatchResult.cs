namespace Cloudstair.Game;

/// <summary>
/// What one hatch did: the kinds drawn, in order, and the pets to show for them; or why it was refused, with
/// nothing drawn or paid.
/// </summary>
public sealed record HatchResult(HatchRefusal? Refusal, IReadOnlyList<string> Hatched, List<PetInstance> Shown)
{
    public bool Done => Refusal is null;

    public static HatchResult Refused(HatchRefusal refusal) => new(refusal, [], []);
}
