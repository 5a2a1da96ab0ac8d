/*
 * Checks that an open settings popup blocks walking and jumping, and that the same held keys work
 * once it closes.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PopupHoldsTheCharacterTests
{
    [Fact]
    public void WhileAPopupIsOpen_TheKeysNeitherWalkNorJump_AndOnceItClosesTheyDo()
    {
        using var world = new GameWorld();
        var body = world.Player.Transform;
        UIManager.Ins.OpenUI<PopupSetting>();
        var start = body.Position;

        world.Host.Input.SetKey(Key.W, true);
        world.Host.Input.SetKey(Key.Space, true);
        world.RunFor(0.5f);
        // The keys stay down from here to the end, so the later walk can only come from the popup
        // closing, not from a new key press.
        Assert.Equal(0f, Flat(body.Position - start).Length(), 2);
        Assert.Equal(start.Y, body.Position.Y, 1);

        UIManager.Ins.GetUI<PopupSetting>().CloseDirectly();
        world.RunFor(0.5f);
        Assert.True(Flat(body.Position - start).Length() > 1f, "the character did not walk once the popup closed");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
