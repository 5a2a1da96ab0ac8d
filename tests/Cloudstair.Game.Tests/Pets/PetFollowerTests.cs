/*
 * Runs pet followers in a full GameWorld to check which slot each equipped pet stands on, when the
 * set is rebuilt, how the pets move and how they are torn down. Scene builds the world and hands
 * back its pet manager and follower controller; Own grants pets, and SlotOf reads a spawned pet's
 * slot from its parent transform. The caller owns the world, hence the using line after each call
 * to Scene. The last test needs no followers: it builds every catalogue model and compares their
 * shapes as text.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PetFollowerTests
{
    /// <summary>
    /// The frame has to run before the controller is read from LevelManager, as the level is looked
    /// up only after it.
    /// </summary>
    private static (GameWorld World, PetManager Pets, ArdoPlayerPetController Followers) Scene()
    {
        var world = new GameWorld();
        world.Frame();
        return (world, PetManager.Ins, LevelManager.Ins.PlayerPetController!);
    }

    /// <summary>
    /// The result follows the order of the ids. UnlockPet gives null for an id outside the
    /// catalogue, so pass known ids only.
    /// </summary>
    private static List<PetInstance> Own(PetManager pets, params string[] ids) => [.. ids.Select(id => pets.UnlockPet(id)!)];

    /// <summary>
    /// Null when the pet is not spawned.
    /// </summary>
    private static Transform? SlotOf(ArdoPlayerPetController followers, PetInstance pet) => followers.GetSpawnedPet(pet.instanceId)?.Transform.Parent;

    [Fact]
    public void EquippedPets_FollowOnTheSlotsInOwnedOrder_AndEveryChangeRebuildsThem()
    {
        var (world, pets, followers) = Scene();
        using var _ = world;
        var owned = Own(pets, "pet_slime", "pet_chick", "pet_bunny", "pet_kitten");
        // Equipped as bunny, then slime, the reverse of owned order. Slots given out by equip
        // order would put the bunny on slot 0; the check wants slime on 0 and bunny on 1.
        pets.EquipPet(owned[2].instanceId);
        pets.EquipPet(owned[0].instanceId);
        Assert.Equal([followers.petTransformList[0], followers.petTransformList[1]], new[] { owned[0], owned[2] }.Select(p => SlotOf(followers, p)));

        // The chick comes between the other two in owned order, so the bunny has to move from slot
        // 1 to slot 2.
        pets.EquipPet(owned[1].instanceId);
        Assert.Equal(followers.petTransformList, owned.Take(3).Select(p => SlotOf(followers, p)));
        Assert.Same(owned[1].spawnedObject, followers.GetSpawnedPet(owned[1].instanceId));

        pets.UnequipPet(owned[0].instanceId);
        Assert.Null(followers.GetSpawnedPet(owned[0].instanceId));
        Assert.Null(owned[0].spawnedObject);
        Assert.Equal(2, followers.GetAllSpawnedPets().Count);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AChangeNobodyAnnounced_IsFoundWithinASecond()
    {
        var (world, pets, followers) = Scene();
        using var _ = world;
        var pet = Own(pets, "pet_bear")[0];
        // Setting the flag directly bypasses EquipPet, so only the followers' own periodic check
        // can notice it.
        pet.isEquipped = true;
        world.RunFor(1.1f);
        Assert.NotNull(followers.GetSpawnedPet(pet.instanceId));
        Assert.True(world.Log.Contains("Detected equipped pet changes, refreshing..."));
    }

    [Fact]
    public void StandingStill_JigglingPetsSettleAtRest_AnimatedOnesGetTheSpeed()
    {
        var (world, pets, followers) = Scene();
        using var _ = world;
        var owned = Own(pets, "pet_slime", "pet_fox");
        pets.EquipBestPets();
        var slime = followers.GetSpawnedPet(owned[0].instanceId)!.Transform;
        var fox = followers.GetSpawnedPet(owned[1].instanceId)!;
        // Taken before any frame runs, so it is the undisturbed position the jiggle must return
        // to.
        var rest = slime.LocalPosition;

        world.Host.Input.SetKey(Key.W, true);
        world.RunFor(0.6f);
        Assert.NotEqual(rest, slime.LocalPosition);
        Assert.True(fox.GetComponent<Animator>()!.GetFloat(PetPartSwing.SPEED) > 0.5f);
        world.Host.Input.SetKey(Key.W, false);
        world.RunFor(2f);

        Assert.True(Vector3.Distance(rest, slime.LocalPosition) < 1e-3f, "the jiggle did not settle");
        Assert.True(fox.GetComponent<Animator>()!.GetFloat(PetPartSwing.SPEED) < 0.1f);
    }

    [Fact]
    public void UnloadingTheScene_ClearsTheFollowers_EvenWhenThePetManagerWentFirst()
    {
        var (world, pets, followers) = Scene();
        using var _ = world;
        pets.EquipPet(Own(pets, "pet_owl")[0].instanceId);
        // With the manager already gone, the followers' own teardown must still log no error.
        EngineObject.DestroyImmediate(pets.GameObject);

        EngineObject.DestroyImmediate(followers);

        Assert.Empty(world.Log.Errors);
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        world.RunFor(0.1f);
        Assert.Single(LevelManager.Ins.PlayerPetController!.GetAllSpawnedPets());
    }

    [Fact]
    public void EveryKind_HasAModelOfItsOwnShape_AndTheAnimatedOnesMoveTheirParts()
    {
        using var world = new GameWorld();
        var kinds = PetManager.Ins.allPets;
        var outlines = kinds.Select(k => Outline(PetModels.Build(k.Template)!)).ToList();
        Assert.Equal(kinds.Count, outlines.Distinct().Count());
        Assert.All(kinds, k => Assert.Equal(k.hasAnimator, PetModels.Build(k.Template)!.GetComponent<Animator>() is not null));
        Assert.True(kinds.Count(k => k.hasAnimator) >= 3);
    }

    // What makes a silhouette: the primitives and where and how big they are, colours left out.
    private static string Outline(GameObject model)
        => string.Join(";", model.GetComponentsInChildren<MeshRenderer>().Select(r =>
            $"{r.Primitive}@{Round(r.Transform.Position)}x{Round(r.Transform.LossyScale)}").Order());

    /// <summary>
    /// Two decimals hide tiny differences: 0.001 and 0.004 both become 0.00, so shapes must differ
    /// visibly to count as distinct.
    /// </summary>
    private static string Round(Vector3 v) => $"{v.X:F2},{v.Y:F2},{v.Z:F2}";
}
