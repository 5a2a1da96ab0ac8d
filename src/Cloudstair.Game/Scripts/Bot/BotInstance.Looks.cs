using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// Set-up and upgrades: the skin, the rider within the world's window and up to three distinct pets.
public sealed partial class BotInstance
{
    private const float KeepNoPetsChance = 0.2f;
    private const float UpgradeRefusedAbove = 0.7f;
    private const int MaxPetsDrawn = 3;

    public float shakeSpeed = 10f;

    public SOCharacterSkinData? currentBotSkin;
    public SORiderData? currentRider;
    public GameObject? currentRiderObject;
    public List<PetInstance> currentPets = new();
    public List<GameObject> currentPetObjects = new();
    public RiderController? cachedRiderController;
    public bool hasCheckedRiderController;
    public Dictionary<GameObject, Animator> cachedPetAnimators = new();
    public Dictionary<GameObject, SOPetData> petDataCache = new();
    public Dictionary<GameObject, Vector3> petOriginalPositions = new();

    // Every mount this bot has had, hidden but its own one.
    private GameObject? currentMountModel;
    private readonly List<PetInstance> petSlots = new();

    // The pets still to draw from; kept, so a re-roll allocates no list.
    private readonly List<SOPetData> petCandidates = new();
    private bool sparesStocked;

    /// <summary>Skin, stamina, the level's points, the map's values, agent speed, then a rider and pets.</summary>
    public void InitializeBot()
    {
        random = BotManager.TryGetInstance(out var manager) ? manager.Random : null;
        if (SkinManager.TryGetInstance(out var skins) && skins.allSkins.Count > 0)
            DressAvoiding(skins.allSkins, skins.GetCurrentEquippedSkin()?.skinId);
        currentStamina = MaxStamina;
        if (LevelManager.TryGetInstance(out var level))
        {
            climbStartPoint = level.StairStartPoint;
            climbEndPoint = level.StairEndPoint;
        }
        ReadMap();
        if (navigationAgent is not null && botConfig is not null)
            navigationAgent.Speed = botConfig.moveSpeed;
        currentSlideSpeed = initialSlideSpeed;
        if (level is not null && climbStartPoint is not null && climbEndPoint is not null)
        {
            slideStartPoint = level.SlideStartPoint;
            slideEndPoint = level.SlideEndPoint;
        }
        StockSpares();
        // Room for the whole catalogue now: a bot drawn no pets first fills the list at its first pet shop.
        petCandidates.EnsureCapacity(Pets().Count);
        GenerateRandomRider();
        GenerateRandomPets();
    }

    /// <summary>Puts on another skin of the catalogue when this bot wears <paramref name="playerSkinId"/>, the one the player just put on.</summary>
    public void AvoidPlayerSkin(string? playerSkinId)
    {
        if (currentBotSkin is not null && currentBotSkin.skinId == playerSkinId && SkinManager.TryGetInstance(out var skins))
            DressAvoiding(skins.allSkins, playerSkinId);
    }

    // A skin of the catalogue other than the player's (while there is another), so no bot passes for the player.
    private void DressAvoiding(List<SOCharacterSkinData> skins, string? playerSkinId)
    {
        var worn = -1;
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].skinId == playerSkinId)
                worn = i;
        }
        if (worn < 0 || skins.Count == 1)
        {
            currentBotSkin = skins[Random.Range(0, skins.Count)];
        }
        else
        {
            var drawn = Random.Range(0, skins.Count - 1);
            currentBotSkin = skins[drawn >= worn ? drawn + 1 : drawn];
        }
        botSkinController?.EquipSkin(currentBotSkin.skinId);
    }

    public void GenerateRandomRider()
    {
        var riders = Riders();
        if (riders.Count == 0)
            return;
        var (lo, hi) = RiderWindow(riders.Count);
        UseRider(riders[Random.Range(lo, hi + 1)]);
    }

    /// <summary>One step up the catalogue within the world's window; refused three times in ten.</summary>
    public bool UpgradeRider()
    {
        var riders = Riders();
        if (riders.Count == 0 || Random.Value > UpgradeRefusedAbove)
            return false;
        var (lo, hi) = RiderWindow(riders.Count);
        SORiderData next;
        if (currentRider is not null)
        {
            var i = IndexOf(riders, currentRider);
            if (i < 0 || i >= hi || i + 1 < lo)
                return false;
            next = riders[i + 1];
        }
        else
        {
            if (lo > hi)
                return false;
            next = riders[lo];
        }
        UseRider(next);
        return true;
    }

    public void GenerateRandomPets()
    {
        if (Pets().Count == 0)
            return;
        currentPets.Clear();
        ClearPetObjects();
        if (Random.Value <= KeepNoPetsChance)
            return;
        FillCandidates();
        DrawPets(Random.Range(1, MaxPetsDrawn + 1));
    }

    /// <summary>The same number of pets drawn afresh (one for a bot without); refused three times in ten.</summary>
    public bool UpgradePets()
    {
        if (Pets().Count == 0 || Random.Value > UpgradeRefusedAbove)
            return false;
        var count = currentPets.Count;
        FillCandidates();
        if (petCandidates.Count == 0)
            return false;
        currentPets.Clear();
        ClearPetObjects();
        DrawPets(count > 0 ? count : 1);
        return true;
    }

    /// <summary>
    /// Shows the current rider's mount on the seat. The mount it replaces goes back to the world's spare looks, not
    /// destroyed, so once the population has seen its world's few riders an upgrade allocates nothing.
    /// </summary>
    public void SpawnRiderObject()
    {
        if (currentRider?.Template is not { } template || riderSpawnPoint is null)
            return;
        var looks = BotLookPool.Current;
        if (currentRiderObject is not null && currentMountModel is not null)
            looks.Give(currentMountModel, currentRiderObject);
        currentRiderObject = looks.Take(template, riderSpawnPoint) ?? BotLookPool.BuildMount(template, riderSpawnPoint);
        currentMountModel = template;
        cachedRiderController = null;
        hasCheckedRiderController = false;
    }

    /// <summary>
    /// Orders the world's spare looks a copy of every mount and pet this bot may wear (its world's rider window and
    /// pet limit), and gives the ground cracks' pool one crack, once. A bot wears at most one copy of each model and
    /// lays one crack at a time (a crack lasts 2 s, a climb and slide longer), so with one of each per bot no upgrade,
    /// re-roll or landing of the crowd has to build one once the orders are built (one a frame, from the bot manager).
    /// </summary>
    private void StockSpares()
    {
        if (sparesStocked)
            return;
        sparesStocked = true;
        var looks = BotLookPool.Current;
        var riders = Riders();
        if (riders.Count > 0)
        {
            var (lo, hi) = RiderWindow(riders.Count);
            for (var i = lo; i <= hi; i++)
            {
                if (riders[i].Template is { } template)
                    looks.Order(template);
            }
        }
        var pets = Pets();
        for (var i = 0; i <= LastPetIndex(pets); i++)
            looks.Order(pets[i].Template);
        SimplePool.Grow(PoolType.VFXGroundCrack, 1);
    }

    public void SpawnPetObject(SOPetData petData, int spawnIndex)
    {
        if (spawnIndex >= petSpawnPoints.Count || (BotLookPool.Current.Take(petData.Template, petSpawnPoints[spawnIndex]) ?? PetModels.Build(petData.Template, petSpawnPoints[spawnIndex])) is not { } pet)
            return;
        currentPetObjects.Add(pet);
        petDataCache[pet] = petData;
        petOriginalPositions[pet] = pet.Transform.LocalPosition;
        if (petData.hasAnimator && pet.GetComponentInChildren<Animator>() is { } petAnimator)
            cachedPetAnimators[pet] = petAnimator;
    }

    public void ClearPetObjects()
    {
        // Back to the world's spare pets for the next re-roll, anyone's.
        foreach (var pet in currentPetObjects)
        {
            if (petDataCache.TryGetValue(pet, out var data))
                BotLookPool.Current.Give(data.Template, pet);
            cachedPetAnimators.Remove(pet);
            petDataCache.Remove(pet);
            petOriginalPositions.Remove(pet);
        }
        currentPetObjects.Clear();
    }

    /// <summary>Animated pets take the speed; the others sit off their rest place by a jiggle while it is above 0.1, and go back towards it otherwise.</summary>
    public void UpdatePetAnimationAndShake(float speed)
    {
        foreach (var pet in currentPetObjects)
        {
            if (pet.IsDestroyed || !petDataCache.TryGetValue(pet, out var data))
                continue;
            if (data.hasAnimator)
            {
                if (cachedPetAnimators.TryGetValue(pet, out var petAnimator))
                    petAnimator.SetFloat(AnimatorGraphs.Speed, speed);
                continue;
            }
            HandlePetShake(pet.Transform, data.shakeIntensity, speed);
        }
    }

    private void HandlePetShake(Transform pet, float intensity, float speed)
    {
        if (!petOriginalPositions.TryGetValue(pet.GameObject, out var rest))
            petOriginalPositions[pet.GameObject] = rest = pet.LocalPosition;
        if (speed > 0.1f)
        {
            var a = speed / 5f * intensity;
            var t = Time.GameTime * shakeSpeed;
            pet.LocalPosition = rest + new Vector3(a * MathF.Sin(t), a * MathF.Sin(t * 1.5f) * 0.5f, 0f);
            return;
        }
        pet.LocalPosition = Vector3.Lerp(pet.LocalPosition, rest, Math.Clamp(Time.DeltaTime * 5f, 0f, 1f));
    }

    private RiderController? GetRiderController()
    {
        if (!hasCheckedRiderController || cachedRiderController is { IsDestroyed: true })
        {
            cachedRiderController = currentRiderObject is { IsDestroyed: false } rider ? rider.GetComponent<RiderController>() : null;
            hasCheckedRiderController = true;
        }
        return cachedRiderController;
    }

    private void ReadMap()
    {
        if (MapManager.TryGetInstance(out var maps) && maps.currentMapData is { } map)
        {
            totalTowerHeight = map.MaxTowerHeight;
            currentMapSpeedModifier = map.SpeedModifier;
            currentMapMinimumSpeed = map.MinimumSpeed;
            return;
        }
        totalTowerHeight = DefaultTowerHeight;
    }

    private void UseRider(SORiderData rider)
    {
        currentRider = rider;
        if (trail is not null)
        {
            trail.Enabled = true;
            trail.StartColor = rider.TrailColor;
        }
        SpawnRiderObject();
    }

    private void DrawPets(int count)
    {
        for (var i = 0; i < count && i < petSpawnPoints.Count && petCandidates.Count > 0; i++)
        {
            var index = Random.Range(0, petCandidates.Count);
            var pet = petCandidates[index];
            petCandidates.RemoveAt(index);
            var multiplier = Random.Range(pet.CoinMultiplier.X, pet.CoinMultiplier.Y);
            currentPets.Add(PetSlot(i, pet, multiplier));
            SpawnPetObject(pet, i);
        }
    }

    // A bot's pet slots keep their records across re-rolls, so a re-roll allocates none. A slot's instance id is
    // drawn once, from the bots' own random source: the world's sequence stays the rest of the game's.
    private PetInstance PetSlot(int slot, SOPetData pet, float multiplier)
    {
        while (petSlots.Count <= slot)
            petSlots.Add(new PetInstance("", "", 0f, Random.NewGuid().ToString("D"), equipped: true));
        var record = petSlots[slot];
        record.petID = pet.ID;
        record.petName = pet.Name;
        record.coinMultiplier = multiplier;
        return record;
    }

    // The catalogue in its order, up to the world's last pet index when it sets one, less the kinds the player has
    // out (while others are left), so a bot's pets are not the player's.
    private void FillCandidates()
    {
        var pets = Pets();
        var last = LastPetIndex(pets);
        petCandidates.Clear();
        for (var i = 0; i <= last; i++)
        {
            if (!PlayerHasOut(pets[i]))
                petCandidates.Add(pets[i]);
        }
        if (petCandidates.Count > 0)
            return;
        for (var i = 0; i <= last; i++)
            petCandidates.Add(pets[i]);
    }

    private static bool PlayerHasOut(SOPetData pet)
    {
        if (!PetManager.TryGetInstance(out var manager))
            return false;
        var owned = manager.PlayerPets;
        for (var i = 0; i < owned.Count; i++)
        {
            if (owned[i].isEquipped && owned[i].petID == pet.ID)
                return true;
        }
        return false;
    }

    private static int LastPetIndex(List<SOPetData> pets)
    {
        var last = pets.Count - 1;
        if (CurrentMap() is { MaxPetIndex: >= 0 } map)
            last = Math.Min(map.MaxPetIndex, last);
        return last;
    }

    // The riders a bot may have in this world, as catalogue indices lo..hi.
    private static (int lo, int hi) RiderWindow(int count)
    {
        var hi = count - 1;
        var lo = 0;
        if (CurrentMap() is { } map)
        {
            if (map.MaxRiderIndex >= 0)
                hi = Math.Min(map.MaxRiderIndex, count - 1);
            lo = Math.Min(Math.Min(Math.Max(map.MinimumRiderIndex, 0), count - 1), hi);
        }
        return (lo, hi);
    }

    private static int IndexOf(List<SORiderData> riders, SORiderData rider)
    {
        for (var i = 0; i < riders.Count; i++)
        {
            if (ReferenceEquals(riders[i], rider))
                return i;
        }
        return -1;
    }

    private static SOMapData? CurrentMap() => MapManager.TryGetInstance(out var maps) ? maps.currentMapData : null;

    private static List<SORiderData> Riders() => RiderManager.TryGetInstance(out var riders) ? riders.allRiders : NoRiders;

    private static List<SOPetData> Pets() => PetManager.TryGetInstance(out var pets) ? pets.allPets : NoPets;

    private static readonly List<SORiderData> NoRiders = new();
    private static readonly List<SOPetData> NoPets = new();
}
