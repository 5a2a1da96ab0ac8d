/*
 * Each equipped pet gets one follower object, matched by its place in the equipped list to an
 * anchor in petTransformList. Start, the equip and unequip calls and the timed check in Update all
 * lead to RefreshEquippedPets, which destroys the followers and builds them again, so the
 * dictionaries keyed by instance ID are cleared together. Between rebuilds, MovePets scales the
 * character's speed and either passes it to a pet's Animator or shifts the follower around its
 * stored rest position. Without a live PetManager nothing is built or moved, but existing
 * followers can still be destroyed.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Shows the equipped pets on the character's pet anchors, in owned order, rebuilt on every change of the
/// equipped set (told, or found by a once-a-second check); animated kinds get the character's speed, the others
/// jiggle while it moves and settle when it stops.
/// </summary>
public sealed class ArdoPlayerPetController : Behaviour
{
    /// <summary>
    /// Slot i holds the i-th equipped pet, so the length of this list caps how many are shown.
    /// </summary>
    public List<Transform> petTransformList = new();
    public ArdoAnimatorController? animatorController;
    public bool enablePetDynamicMovement = true;
    public float shakeSpeed = 10f;
    public bool autoRefreshOnEquipChange = true;
    public float refreshInterval = 1f;

    private readonly Dictionary<string, GameObject> spawnedPets = new();
    private readonly List<string> lastEquippedPetIds = new();
    /// <summary>
    /// Local position read straight after the build, before any movement; Shake offsets from it.
    /// </summary>
    private readonly Dictionary<string, Vector3> petOriginalPositions = new();
    private readonly Dictionary<string, Animator> cachedAnimators = new();
    private readonly List<string> equippedScratch = new();
    /// <summary>
    /// Game time of the last timed check, not of the last rebuild: a rebuild from an equip call
    /// leaves it alone.
    /// </summary>
    private float lastRefreshTime;

    public void RefreshEquippedPets()
    {
        ClearAllPets();
        if (!TryGetPets(out var manager))
            return;
        var equipped = manager.GetEquippedPets();
        for (var i = 0; i < equipped.Count && i < petTransformList.Count; i++)
            SpawnPet(manager, equipped[i], i);
        // Equipped pets without an anchor are recorded too. With five equipped and three anchors,
        // storing only three IDs would make EquippedSetChanged compare 5 with 3 and rebuild at
        // every check.
        lastEquippedPetIds.Clear();
        foreach (var pet in equipped)
            lastEquippedPetIds.Add(pet.instanceId);
        Debug.Log("Refreshed equipped pets: {0} pets spawned", equipped.Count);
    }

    public void OnPetEquipped(string instanceId) => RefreshEquippedPets();

    public void OnPetUnequipped(string instanceId)
    {
        if (spawnedPets.TryGetValue(instanceId, out var follower))
        {
            if (IsAlive(follower))
                DestroyImmediate(follower);
            spawnedPets.Remove(instanceId);
            petOriginalPositions.Remove(instanceId);
            cachedAnimators.Remove(instanceId);
        }
        // The rebuild moves the remaining pets forward: with a, b and c on anchors 0 to 2,
        // removing a puts b on 0 and c on 1. The manager's equipped list must already lack the pet
        // by now.
        RefreshEquippedPets();
    }

    public GameObject? GetSpawnedPet(string instanceId) => spawnedPets.TryGetValue(instanceId, out var pet) ? pet : null;

    public List<GameObject> GetAllSpawnedPets() => spawnedPets.Values.Where(IsAlive).ToList();

    /// <summary>Logs every anchor and its place, to check a character's pet positions.</summary>
    public void ValidatePetPositions()
    {
        if (petTransformList.Count == 0)
        {
            Debug.LogError("Pet transform list is empty!");
            return;
        }
        for (var i = 0; i < petTransformList.Count; i++)
        {
            var anchor = petTransformList[i];
            if (anchor is null || anchor.IsDestroyed)
                Debug.LogError("Pet transform at index {0} is null!", i);
            else
                Debug.Log("Pet Position {0}: {1} at {2}", i, anchor.Name, anchor.Position);
        }
        Debug.Log("Total pet positions available: {0}", petTransformList.Count);
    }

    protected override void Start() => RefreshEquippedPets();

    protected override void Update()
    {
        if (!TryGetPets(out var manager))
            return;
        if (autoRefreshOnEquipChange && Time.GameTime - lastRefreshTime >= refreshInterval)
        {
            lastRefreshTime = Time.GameTime;
            if (EquippedSetChanged(manager))
            {
                Debug.Log("Detected equipped pet changes, refreshing...");
                RefreshEquippedPets();
            }
        }
        if (enablePetDynamicMovement)
            MovePets(manager);
    }

    // The manager may already be gone when the scene unloads; then only the followers are destroyed.
    protected override void OnDestroy() => ClearAllPets();

    private static bool TryGetPets(out PetManager manager) => PetManager.TryGetInstance(out manager) && !manager.IsDestroyed;

    private void ClearAllPets()
    {
        foreach (var follower in spawnedPets.Values)
        {
            if (IsAlive(follower))
                DestroyImmediate(follower);
        }
        // The dictionaries are emptied before the manager is looked up, so they never keep
        // destroyed followers when it is gone; only the pets' back references need it.
        spawnedPets.Clear();
        petOriginalPositions.Clear();
        cachedAnimators.Clear();
        if (!TryGetPets(out var manager))
            return;
        foreach (var pet in manager.GetAllPlayerPets())
            pet.spawnedObject = null;
    }

    private void SpawnPet(PetManager manager, PetInstance pet, int index)
    {
        if (index >= petTransformList.Count)
        {
            Debug.LogWarning("Not enough pet positions! Trying to spawn at index {0}", index);
            return;
        }
        var anchor = petTransformList[index];
        var data = manager.GetPetDataByID(pet.petID);
        // An unknown petID and a failed build both give a null follower, which leaves this anchor
        // empty while later pets keep their own index.
        var follower = data is null ? null : PetModels.Build(data.Template, anchor);
        if (follower is null)
        {
            Debug.LogError("Pet model not found for petID: " + pet.petID);
            return;
        }
        spawnedPets[pet.instanceId] = follower;
        pet.spawnedObject = follower;
        petOriginalPositions[pet.instanceId] = follower.Transform.LocalPosition;
        if (data!.hasAnimator && follower.GetComponentInChildren<Animator>() is { } animator)
            cachedAnimators[pet.instanceId] = animator;
        Debug.Log("Spawned pet: {0} at position {1}", pet.petName, index);
    }

    private bool EquippedSetChanged(PetManager manager)
    {
        equippedScratch.Clear();
        // The owned list itself, not a copy: the check runs every second and must not allocate.
        foreach (var pet in manager.PlayerPets)
        {
            if (pet.isEquipped)
                equippedScratch.Add(pet.instanceId);
        }
        // The loop below cannot replace this test: with a and b recorded and only a still
        // equipped, it would find a and report no change.
        if (equippedScratch.Count != lastEquippedPetIds.Count)
            return true;
        // Only membership counts. IDs are unique, so with equal counts one containment is set equality; a sort
        // with a comparer would allocate every second.
        foreach (var id in equippedScratch)
        {
            if (!lastEquippedPetIds.Contains(id))
                return true;
        }
        return false;
    }

    private void MovePets(PetManager manager)
    {
        // A character speed of 8 becomes 1, the top of the range PetPartSwing clamps to. Without a
        // controller the speed is 0, so shaken pets settle.
        var playerSpeed = (animatorController?.GetSpeed() ?? 0f) * 0.125f;
        foreach (var (instanceId, follower) in spawnedPets)
        {
            if (!IsAlive(follower) || manager.GetPetByInstanceId(instanceId) is not { } pet || manager.GetPetDataForInstance(pet) is not { } data)
                continue;
            if (!data.hasAnimator)
                Shake(instanceId, follower.Transform, data.shakeIntensity, playerSpeed);
            else if (cachedAnimators.TryGetValue(instanceId, out var animator))
                animator.SetFloat(PetPartSwing.SPEED, playerSpeed);
        }
    }

    private void Shake(string instanceId, Transform follower, float intensity, float playerSpeed)
    {
        if (!petOriginalPositions.TryGetValue(instanceId, out var rest))
            petOriginalPositions[instanceId] = rest = follower.LocalPosition;
        // The threshold equals a character speed of 0.8. At speed 8 and intensity 1, a is 0.2: up
        // to 0.2 sideways and 0.1 vertically, added to the rest position so that the offsets do
        // not pile up.
        if (playerSpeed > 0.1f)
        {
            var a = playerSpeed / 5f * intensity;
            var t = Time.GameTime * shakeSpeed;
            follower.LocalPosition = new Vector3(rest.X + a * MathF.Sin(t), rest.Y + a * MathF.Sin(t * 1.5f) * 0.5f, rest.Z);
            return;
        }
        // Closes a share of the remaining gap, about 8% per frame at 60 frames a second. The clamp
        // lets a frame of 0.2 seconds or longer land on the rest position instead of passing it.
        var f = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
        follower.LocalPosition = Vector3.Lerp(follower.LocalPosition, rest, f);
    }
}
