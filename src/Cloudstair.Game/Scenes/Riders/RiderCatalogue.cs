using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The rider kinds with their mount templates, built once per world: the content is shared, the templates are the world's.</summary>
public sealed class RiderCatalogue
{
    private IReadOnlyList<SORiderData>? _riders;
    private IReadOnlyList<SORiderData>? _source;

    public static List<SORiderData> For(IReadOnlyList<SORiderData> riders)
    {
        var catalogue = World.Current.Get<RiderCatalogue>();
        if (!ReferenceEquals(catalogue._source, riders))
        {
            catalogue._source = riders;
            catalogue._riders = [.. riders.Select(r => r with { Template = RiderModels.Template(r) })];
        }
        return [.. catalogue._riders!];
    }
}
