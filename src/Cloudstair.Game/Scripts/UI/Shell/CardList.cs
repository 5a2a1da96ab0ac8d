using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Rebuilds a screen's cards from a template: the old ones go at once, then one new card per entry, in order.</summary>
public static class CardList
{
    public static void Rebuild<TCard, TData>(List<TCard> cards, TCard? template, Transform? parent, IEnumerable<TData> entries, Action<TCard, TData> initialize)
        where TCard : Component
    {
        foreach (var card in cards)
            EngineObject.DestroyImmediate(card.GameObject);
        cards.Clear();
        if (template is null || parent is null)
            return;
        foreach (var entry in entries)
        {
            var card = EngineObject.Instantiate(template, parent);
            card.GameObject.SetActive(true);
            initialize(card, entry);
            cards.Add(card);
        }
    }
}
