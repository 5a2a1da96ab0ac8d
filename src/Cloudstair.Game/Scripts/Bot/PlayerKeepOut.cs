using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Keeps the bots out of the player's capsule. Bots have no collider and the player is no agent of theirs, so
/// without this they walked through the player where everyone meets (the slide's exit, the climb pad); a bot on
/// the player's level that comes closer than the two radii is moved out along the line from the player.
/// </summary>
public static class PlayerKeepOut
{
    /// <summary>Room left between the player's capsule and a bot's.</summary>
    public const float Room = 0.05f;

    public static void Apply(IReadOnlyList<BotInstance> bots, KinematicCharacterMotor player)
    {
        var p = player.Transform.Position;
        var keep = player.CapsuleRadius + BotModel.AgentRadius + Room;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (bot == null || bot.IsDestroyed)
                continue;
            var b = bot.Transform.Position;
            // A bot up the ladder or the slide passes over or under the player, not through.
            if (MathF.Abs(b.Y - p.Y) >= player.CapsuleHeight)
                continue;
            var away = new Vector2(b.X - p.X, b.Z - p.Z);
            var distance = away.Length();
            if (distance >= keep)
                continue;
            // Straight on top of the player: out the way the player faces away from.
            var direction = distance > 1e-4f ? away / distance : new Vector2(-player.Transform.Forward.X, -player.Transform.Forward.Z);
            if (direction.LengthSquared() < 1e-6f)
                direction = Vector2.UnitX;
            direction = Vector2.Normalize(direction);
            bot.Transform.Position = new Vector3(p.X + direction.X * keep, b.Y, p.Z + direction.Y * keep);
        }
    }
}
