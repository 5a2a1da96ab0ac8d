/*
 * Plays each player action inside a SaveFile batch that an exception ends, then compares
 * descriptions of what the player holds. The first comparison, in the same world, covers the
 * managers' memory; the second, in a new world on the same folder, covers what was stored.
 */
using Cloudstair.Engine;
using Cloudstair.Storage.KillChild;

namespace Cloudstair.Game.Tests;

/// <summary>A player action inside a batch that fails half way: neither the store nor any manager's copy in memory keeps any of it.</summary>
public class RolledBackActionTests
{
    public static TheoryData<string> Actions => new(PlayerActions.Names);

    [Theory]
    [MemberData(nameof(Actions))]
    public void AnActionInAFailedBatch_LeavesTheManagersAndTheStoreAsBefore(string action)
    {
        var folder = GameWorld.NewFolder();
        try
        {
            string before;
            using (new GameWorld(folder))
            {
                PlayerActions.Give();
                before = PlayerHoldings.Describe();
                var thrown = Record.Exception((Action)(() =>
                {
                    using var batch = SaveFile.Batch();
                    PlayerActions.Play(action);
                    // An action that changed nothing would pass the later comparisons without
                    // proving any rollback.
                    Assert.NotEqual(before, PlayerHoldings.Describe());
                    throw new InvalidOperationException("the action failed half way");
                }));
                // Record.Exception also catches a failed assertion or an error from the action
                // itself, so the message proves the batch got as far as the intended throw.
                Assert.Equal("the action failed half way", thrown?.Message);
                Assert.Equal(before, PlayerHoldings.Describe());
            }
            using (new GameWorld(folder))
                Assert.Equal(before, PlayerHoldings.Describe());
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
