using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Shows the body object of the skin a bot drew and hides the others. The map is kept as two lists, ids
/// and bodies, because a copy of the bot template must point at its own bodies (a copy re-points list entries, not
/// a map's), and is built from them when the bot is created.
/// </summary>
public sealed class BotSkinController : Behaviour
{
    public List<string> skinIds = new();
    public List<GameObject> skinObjects = new();
    public Dictionary<string, GameObject> skinObjectById = new(StringComparer.Ordinal);

    /// <summary>Adds the body of one skin (used when the template is built).</summary>
    public void Add(string skinId, GameObject body)
    {
        skinIds.Add(skinId);
        skinObjects.Add(body);
        skinObjectById[skinId] = body;
    }

    public void EquipSkin(string skinId)
    {
        if (skinObjectById.TryGetValue(skinId, out var body) && !body.IsDestroyed)
        {
            // Hidden before the new one shows: its look goes on when it is switched on.
            foreach (var other in skinObjects)
            {
                if (other != body && !other.IsDestroyed)
                    other.SetActive(false);
            }
            body.SetActive(true);
            return;
        }
        // A catalogue and a template out of step must not stop a bot from spawning: it keeps its plain body.
        Debug.LogWarning("Bot skin \"{0}\" has no body object; the bot keeps its plain look.", skinId);
    }

    protected override void Awake()
    {
        skinObjectById = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        for (var i = 0; i < skinIds.Count && i < skinObjects.Count; i++)
            skinObjectById[skinIds[i]] = skinObjects[i];
    }
}
