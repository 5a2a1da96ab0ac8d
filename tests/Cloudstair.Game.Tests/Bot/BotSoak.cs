using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// The game headless with its bots for a stretch of simulated time, the player climbing on Super Auto throughout:
/// how long each bot stayed in each of its states, and which bots climbed. Shared by the soak test and the hour in bench/ (which compiles this file in).
/// </summary>
public sealed class BotSoak
{
    private readonly Dictionary<BotInstance, (IState<BotInstance>? State, float Since)> _current = new();

    public Dictionary<Type, float> LongestStay { get; } = new();

    public HashSet<BotInstance> Climbed { get; } = new();

    public static void KeepPlayerOnSuperAuto(ArdoCharacterClimbing player)
    {
        if (player.IsClimbing() || player.IsSliding() || player.IsInertiaSliding())
            return;
        player.SetSuperAuto(2, true);
        player.StartClimbing();
    }

    /// <summary>Runs the frames, noting every bot's stays; the player is put back on Super Auto whenever it stands.</summary>
    public void Run(GameHost host, float seconds, Action? afterFrame = null)
    {
        var player = LevelManager.Ins.CharacterClimbing!;
        var frames = (int)(seconds / GameHost.DefaultFrameTime);
        for (var i = 0; i < frames; i++)
        {
            KeepPlayerOnSuperAuto(player);
            host.Step(GameHost.DefaultFrameTime);
            Observe(Time.GameTime);
            afterFrame?.Invoke();
        }
    }

    /// <summary>
    /// Runs the frames as <see cref="Run"/> does and counts what this thread allocated in them: the bytes, and the
    /// frames that allocated anything at all. Not timed, so it holds on any machine.
    /// </summary>
    public (long Bytes, int Frames, int AllocatingFrames) RunCountingAllocations(GameHost host, float seconds)
    {
        var frames = 0;
        var allocating = 0;
        var start = GC.GetAllocatedBytesForCurrentThread();
        var last = start;
        Run(host, seconds, () =>
        {
            frames++;
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last)
                allocating++;
            last = now;
        });
        return (GC.GetAllocatedBytesForCurrentThread() - start, frames, allocating);
    }

    private void Observe(float now)
    {
        foreach (var bot in BotManager.Ins.activeBots)
        {
            if (bot.isClimbing)
                Climbed.Add(bot);
            var state = bot.currentState;
            if (!_current.TryGetValue(bot, out var seen) || !ReferenceEquals(seen.State, state))
            {
                _current[bot] = (state, now);
                continue;
            }
            if (state is null)
                continue;
            var kind = state.GetType();
            LongestStay[kind] = MathF.Max(LongestStay.GetValueOrDefault(kind), now - seen.Since);
        }
    }
}
