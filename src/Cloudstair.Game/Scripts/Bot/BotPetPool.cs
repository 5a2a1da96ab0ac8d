using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The world's spare bot pets, by model, hidden under one object of the scene: a re-roll takes its pets from here
/// and gives the old ones back, so once the population has seen its pets a re-roll builds (and allocates) nothing.
/// Pets that went with an unloaded scene are passed over.
/// </summary>
public sealed class BotPetPool
{
    private readonly Dictionary<string, Stack<GameObject>> _free = new(StringComparer.Ordinal);
    private GameObject? _root;

    public static BotPetPool Current => World.Current.Get<BotPetPool>();

    /// <summary>A pet of the model under the parent, at its origin: a spare one, or a new one; null for an unknown model.</summary>
    public GameObject? Take(string model, Transform parent)
    {
        if (_free.TryGetValue(model, out var spares))
        {
            while (spares.Count > 0)
            {
                var pet = spares.Pop();
                if (pet.IsDestroyed)
                    continue;
                pet.Transform.SetParent(parent, worldPositionStays: false);
                pet.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                pet.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                pet.SetActive(true);
                return pet;
            }
        }
        return PetModels.Build(model, parent);
    }

    public void Give(string model, GameObject pet)
    {
        if (pet.IsDestroyed)
            return;
        pet.SetActive(false);
        pet.Transform.SetParent(Root().Transform, worldPositionStays: false);
        if (!_free.TryGetValue(model, out var spares))
            _free[model] = spares = new Stack<GameObject>();
        spares.Push(pet);
    }

    private GameObject Root()
    {
        if (_root is null || _root.IsDestroyed)
            _root = new GameObject("BotPetPool");
        return _root;
    }
}
