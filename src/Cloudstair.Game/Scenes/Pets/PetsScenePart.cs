/*
 * Brings the pets into a world, choosing its eggs and ad pads by MapIndex. PlanNeeds names one
 * ground-plan entry for each, numbered in catalogue order, and Build filters the same lists the
 * same way, so the two must change together. Build also puts the managers on the shared managers'
 * object and the follower anchors on the player's body. Enter comes later and goes through
 * RespawnPets, which connects the level to the follower controller before the pet manager
 * refreshes.
 */
using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// The pets in a world: the pet and gacha managers, three pet anchors behind the character with their follower
/// controller, this world's egg pads with their prices and its pet ad pads; on entry, the equipped pets respawn.
/// </summary>
public sealed class PetsScenePart : IScenePart
{
    public const float PadRadius = 1.3f;
    public const string LoadFailedNotice = "Your pets could not be read. The old record was kept aside.";
    public const string Owner = "Pets";

    // Behind the character and to its sides, clear of its capsule (radius 0.5) and of each other; the half-metre
    // models are drawn a little larger there, to read beside a two-metre character from the camera.
    private static readonly Vector3[] Slots = [new(-1.1f, 0f, -0.7f), new(1.1f, 0f, -0.7f), new(0f, 0f, -1.4f)];
    /// <summary>
    /// Takes a half-metre model to about 0.7 metres (0.5 x 1.4).
    /// </summary>
    private const float FollowerScale = 1.4f;
    private static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.4f);
    private static readonly Vector4 EggPadColour = Rgb(1f, 0.7f, 0.3f);
    private static readonly Vector4 AdPadColour = Rgb(0.55f, 0.45f, 1f);

    /// <summary>Where the world's eggs stand: its first egg of pets.json on "egg pad 1", and so on.</summary>
    public static string EggPadId(int index) => "egg pad " + (index + 1);

    /// <summary>Where the world's pet ad pads of pets.json stand, in file order.</summary>
    public static string AdPadId(int index) => "pet ad pad " + (index + 1);

    public IEnumerable<GroundPlanNeed> PlanNeeds(GameContent content, int mapIndex)
    {
        var catalogue = content.Get<PetCatalogue>();
        // Numbers count within the world, not over the whole catalogue: with eggs of MapIndex 0,
        // 1, 1, world 1 needs "egg pad 1" and "egg pad 2". A world without eggs or ad pads adds no
        // entries.
        return Enumerable.Range(0, catalogue.Eggs.Count(e => e.MapIndex == mapIndex)).Select(i => new GroundPlanNeed(Owner, EggPadId(i)))
            .Concat(Enumerable.Range(0, catalogue.PetPads.Count(p => p.MapIndex == mapIndex)).Select(i => new GroundPlanNeed(Owner, AdPadId(i))));
    }

    public void Build(GameSceneSite site)
    {
        var catalogue = site.Content.Get<PetCatalogue>();
        site.Managers.AddComponent<PetManager>(m =>
        {
            m.allPets = [.. catalogue.Pets];
            m.packPool = [.. catalogue.PetPack];
        });
        site.Managers.AddComponent<GachaUnlockManager>();
        Followers(site.Player);
        var root = new GameObject("Pets");
        // The same filter and order as in PlanNeeds, so that i leads to the entry declared there.
        var eggs = catalogue.Eggs.Where(e => e.MapIndex == site.MapIndex).ToList();
        for (var i = 0; i < eggs.Count; i++)
            EggPad(root.Transform, eggs[i], i, site.Plan.Position(EggPadId(i)), catalogue.Pets);
        var pads = catalogue.PetPads.Where(p => p.MapIndex == site.MapIndex).ToList();
        // First throws when no pet has the pad's PetID, so an unknown id in the catalogue stops
        // the build here.
        for (var i = 0; i < pads.Count; i++)
            PetAdPad(root.Transform, pads[i], site.Plan.Position(AdPadId(i)), catalogue.Pets.First(p => p.ID == pads[i].PetID));
    }

    public void Enter() => MissingScenePart.Run<PetManager>(RespawnPets, "pets respawn");

    private static void RespawnPets(PetManager pets)
    {
        // Done before the refresh, so that the level has its follower controller when the pets
        // respawn. The scene is searched only while none is set; without a level manager this step
        // is skipped and the refresh still runs.
        if (LevelManager.TryGetInstance(out var level))
            level.PlayerPetController ??= SceneLookup.Find<ArdoPlayerPetController>();
        pets.RefreshOnStart();
        // Checked after the refresh. One notice covers both managers, so it is raised once even if
        // both failed to load, and a missing gacha manager counts as no failure.
        if (pets.LoadFailed || (GachaUnlockManager.TryGetInstance(out var gacha) && gacha.LoadFailed))
            StorageNotices.Raise(LoadFailedNotice);
    }

    private static void Followers(PlayerParts player)
    {
        var anchors = new List<Transform>();
        for (var i = 0; i < Slots.Length; i++)
        {
            // Children of the body, so the anchors move with the character; the list keeps the
            // order of Slots.
            var anchor = Pivot(player.Body.Transform, "PetPosition" + i, Slots[i]).Transform;
            anchor.LocalScale = new Vector3(FollowerScale);
            anchors.Add(anchor);
        }
        player.Body.AddComponent<ArdoPlayerPetController>(c =>
        {
            c.petTransformList = anchors;
            c.animatorController = player.Animator;
        });
    }

    private static void EggPad(Transform root, EggPadData egg, int index, Vector3 position, IReadOnlyList<SOPetData> pets)
    {
        var pad = SceneryModels.Pad("", PadRadius, EggPadColour, root);
        pad.Transform.Position = position;
        // The tower stands at the world's origin, so the pad's negated position is the direction
        // to it: a pad at (10, 0, 0) gets a yaw of -90 degrees.
        pad.Transform.EulerAngles = TowardsTheTower(position);
        var eggObject = EggModels.Egg(index, pad.Transform);
        eggObject.AddComponent<AutoShake>(s =>
        {
            s.shakeIntensity = 0.04f;
            s.rotateAngle = 6f;
        });
        SceneryModels.Label(pad.Transform, egg.Name, new Vector3(0f, 2.5f, 0f), 0.38f);
        SceneryModels.Label(pad.Transform, CurrencyFormatter.FormatBigCurrency(egg.Price.ToBigCurrency()), new Vector3(0f, 2f, 0f), 0.42f).Color = HudWidgets.Gold;
        Trigger(pad).AddComponent<HatchEggTrigger>(t =>
        {
            // Keeps the order and any repeats of egg.Pets; an id that no pet has makes First
            // throw. The trigger takes the plain price, while the label above shows it formatted.
            t.petsToHatch = [.. egg.Pets.Select(id => pets.First(p => p.ID == id))];
            t.serializedCoinPerHatch = egg.Price;
            t.eggName = egg.Name;
        });
    }

    private static void PetAdPad(Transform root, PetPadData data, Vector3 position, SOPetData pet)
    {
        var pad = SceneryModels.Pad("", PadRadius, AdPadColour, root);
        pad.Transform.Position = position;
        pad.Transform.EulerAngles = TowardsTheTower(position);
        var model = PetModels.Build(pet.Template, pad.Transform)!;
        model.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        model.Transform.LocalScale = new Vector3(1.8f);
        SceneryModels.Label(pad.Transform, "Watch ads: " + pet.Name, new Vector3(0f, 2.5f, 0f), 0.34f);
        // Created empty, then handed to PetTrigger below as its textAdsCount.
        var count = SceneryModels.Label(pad.Transform, "", new Vector3(0f, 2f, 0f), 0.42f);
        var trigger = Trigger(pad);
        AdPadDwell.AddTo(trigger, pad.Transform, PadRadius);
        trigger.AddComponent<PetTrigger>(t =>
        {
            t.petSO = pet;
            t.adsRequirement = data.AdsRequirement;
            t.textAdsCount = count;
        });
    }

    private static GameObject Trigger(GameObject pad)
    {
        // The box's sides lie 1.2 from the centre, just inside the pad's radius of 1.3. The child
        // is returned so that each caller can add its own behaviour beside the collider.
        var go = pad.CreateChild("Trigger");
        go.Transform.LocalPosition = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = TriggerSize;
            b.IsTrigger = true;
        });
        return go;
    }

    // Turned to the tower, where the player comes from.
    private static Vector3 TowardsTheTower(Vector3 position) => new(0f, MathF.Atan2(-position.X, -position.Z) * 180f / MathF.PI, 0f);
}
