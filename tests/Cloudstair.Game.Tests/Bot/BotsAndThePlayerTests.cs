/*
 * Runs the full game scene with its five bots and checks that they keep clear of the player in
 * space and in looks. One test drops the player onto bots again and again and tracks the smallest
 * gap, measured by Closest after each frame. The other equips skins and pets for the player and
 * compares them with what the bots wear or draw.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The bots beside the player: never inside the player's capsule, never in the player's skin or pets.</summary>
public class BotsAndThePlayerTests
{
    [Fact]
    public void ThePlayerWalkingIntoBots_OrStandingWhereTheyWalk_NeverHasOneInsideItsCapsule()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));
        var motor = LevelManager.Ins.CharacterClimbing!.characterMotor!;
        // The sum of the two radii is the distance between centres at which the bodies just touch;
        // anything less is an overlap.
        var keep = motor.CapsuleRadius + BotModel.AgentRadius;
        var closest = float.MaxValue;
        for (var visit = 0; visit < 40; visit++)
        {
            // Onto the nearest bot on the ground, as a player bumping into it, then a moment beside it.
            var p = motor.Transform.Position;
            var bot = BotManager.Ins.activeBots.Where(b => b.Transform.Position.Y < 0.5f).MinBy(b => Vector3.Distance(b.Transform.Position, p));
            // MinBy gives null when no bot is on the ground, for instance while all are climbing.
            // The visit is then spent on waiting half a second.
            if (bot is null)
            {
                w.RunFor(0.5f);
                continue;
            }
            // The player lands on the bot's own spot, a gap of about zero. The two must be apart
            // after one frame, since the first measurement follows the first step.
            motor.SetPositionAndRotation(bot.Transform.Position with { Y = 0.01f }, motor.Transform.Rotation, bypassInterpolation: true);
            for (var frame = 0; frame < 20; frame++)
            {
                w.Frame();
                closest = MathF.Min(closest, Closest(motor));
            }
        }

        Assert.InRange(closest, keep, float.MaxValue);
    }

    [Fact]
    public void NoBotWearsTheSkinThePlayerPutsOn_EachBotShowsOneBody_AndTheirPetsAreNotThePlayers()
    {
        using var w = new GameWorld();
        Assert.True(w.RunUntil(() => BotManager.Ins.activeBots.Count == 5, 3f));
        var skins = SkinManager.Ins;
        var bots = BotManager.Ins.activeBots;

        foreach (var skin in skins.allSkins)
        {
            // No frame runs before the checks, so a bot wearing this skin has to change within the
            // call itself.
            skins.UnlockAndEquip(skin.skinId);
            Assert.All(bots, b => Assert.NotEqual(skin.skinId, b.GetCurrentSkin()!.skinId));
            Assert.All(bots, b => Assert.Contains(b.GetCurrentSkin(), skins.allSkins));
            Assert.All(bots, b => Assert.Single(b.botSkinController!.skinObjects, o => o.ActiveSelf));
        }

        // The player has the first world's first three pet kinds out: the bots draw theirs from the rest.
        var theirs = PetManager.Ins.allPets.Take(3).Select(p => PetManager.Ins.UnlockPet(p.ID)!).ToList();
        // Equipping goes by instance id, while the check below compares petID, the kind.
        theirs.ForEach(p => PetManager.Ins.EquipPet(p.instanceId));
        var drawn = new List<string>();
        for (var roll = 0; roll < 20; roll++)
        {
            foreach (var bot in bots)
            {
                bot.GenerateRandomPets();
                drawn.AddRange(bot.currentPets.Select(p => p.petID));
            }
        }
        // Without this, bots that drew no pets at all would pass the next check.
        Assert.NotEmpty(drawn);
        Assert.DoesNotContain(drawn, id => theirs.Any(p => p.petID == id));
    }

    /// <summary>
    /// Measures on the ground plane and skips bots a capsule's height or more above or below, so
    /// one climbing overhead does not count as touching. With no bot level with the player it
    /// returns float.MaxValue, which leaves the caller's minimum unchanged.
    /// </summary>
    private static float Closest(KinematicCharacterMotor player)
    {
        var p = player.Transform.Position;
        return BotManager.Ins.activeBots
            .Where(b => MathF.Abs(b.Transform.Position.Y - p.Y) < player.CapsuleHeight)
            .Select(b => Vector2.Distance(new Vector2(b.Transform.Position.X, b.Transform.Position.Z), new Vector2(p.X, p.Z)))
            .DefaultIfEmpty(float.MaxValue).Min();
    }
}
