/*
 * Tests the MyUtilities helpers that need live engine objects. Each test that touches the scene
 * starts a TestGame first, builds its objects in it, calls the static helper and then reads the
 * objects or the game's error log. The sprite and texture tests need no game, as they work on
 * plain data.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The scene helpers of <see cref="MyUtilities"/>: animator parameters, layers, screen points, sprite pivots, textures.</summary>
public class MyUtilitiesSceneTests
{
    /// <summary>
    /// Each call makes a new object with its own graph, so two animators never share parameters.
    /// The graph is set in the AddComponent callback, together with one Idle state.
    /// </summary>
    private static Animator AnimatorWith(params string[] parameters)
    {
        var graph = new AnimatorGraph();
        foreach (var p in parameters)
            graph.AddParameter(p, AnimatorParameterType.Bool);
        graph.AddState("Idle", 1f);
        return new GameObject("Animated").AddComponent<Animator>(a => a.Graph = graph);
    }

    [Fact]
    public void HasParameter_AnswersPerAnimatorAndName_AndRemembersTheAnswers()
    {
        using var game = new TestGame();
        var walker = AnimatorWith("IsGrounded", "Speed");
        var other = AnimatorWith("Jump");

        Assert.True(MyUtilities.HasParameter(walker, "Speed"));
        Assert.False(MyUtilities.HasParameter(walker, "Jump"));
        Assert.True(MyUtilities.HasParameter(other, "Jump"));

        // The cache keeps the no answers as well as the yes answers, and the other animator's yes
        // for "Jump" must not leak into the walker's entry.
        Assert.Equal(new Dictionary<string, bool> { ["Speed"] = true, ["Jump"] = false },
            MyUtilities.AnimatorParameterCache.AnswersFor(walker));
        // A new animator has no remembered answers, even though its parameter name was already
        // looked up on the walker.
        Assert.Empty(MyUtilities.AnimatorParameterCache.AnswersFor(AnimatorWith("Speed")));
    }

    [Fact]
    public void HasParameter_OfAnAnimatorGivenAnotherGraph_AsksAfresh()
    {
        using var game = new TestGame();
        var animator = AnimatorWith("Speed");
        Assert.True(MyUtilities.HasParameter(animator, "Speed"));

        // The cached yes for "Speed" belongs to the old graph, so changing the graph has to make
        // that answer void.
        animator.Graph = AnimatorWith("Climb").Graph;

        Assert.False(MyUtilities.HasParameter(animator, "Speed"));
        Assert.True(MyUtilities.HasParameter(animator, "Climb"));
    }

    [Fact]
    public void ChangeAllLayer_MovesTheObjectAndItsDirectChildren_NotGrandchildren()
    {
        using var game = new TestGame();
        var root = new GameObject("Root");
        var child = root.CreateChild("Child");
        var grandchild = child.CreateChild("Grandchild");

        MyUtilities.ChangeAllLayer("Water", root);

        // New objects start on layer 0, so the 0 on the grandchild means it was left alone.
        var water = LayerMask.NameToLayer("Water");
        Assert.Equal((water, water, 0), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void ChangeAllLayer_ToALayerNoOneHas_IsAnErrorAndChangesNothing()
    {
        using var game = new TestGame();
        // Root and child start on different layers, 5 and 0, so overwriting either one would show.
        var root = new GameObject("Root") { Layer = 5 };
        var child = root.CreateChild("Child");

        MyUtilities.ChangeAllLayer("Nowhere", root);

        Assert.Equal((5, 0), (root.Layer, child.Layer));
        Assert.Contains("Layer not found: Nowhere", game.Log.Errors);
    }

    [Fact]
    public void GetScreenPosition_IsWhereTheMainCameraSeesIt_AndWithoutACameraAnErrorAndZero()
    {
        using var game = new TestGame();
        game.Host.World.Application.ScreenWidth = 800;
        game.Host.World.Application.ScreenHeight = 600;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);

        // This check has to come before the camera is created: without one the helper logs an
        // error and returns zero instead of throwing.
        Assert.Equal(Vector3.Zero, MyUtilities.GetScreenPosition(target));
        Assert.Contains(game.Log.Errors, e => e.Contains("No main camera"));

        new GameObject("Camera").AddComponent<Camera>();
        var centre = MyUtilities.GetScreenPosition(target);
        target.Position = new Vector3(1f, 1f, 10f);
        var upRight = MyUtilities.GetScreenPosition(target);

        // On an 800 by 600 screen the centre is (400, 300), and z carries the distance of 10 in
        // front of the camera. Screen y shrinks as the target rises, so it is measured from the
        // top.
        Assert.Equal(new Vector3(400f, 300f, 10f), centre);
        Assert.True(upRight.X > 400f && upRight.Y < 300f, $"{upRight}: up and to the right is above and right of the centre");
    }

    /// <summary>
    /// Pivots are fractions of the sprite's size, so (0.25, 0.8) must come back unchanged from a 30
    /// by 90 sprite. The last row has no size at all, where dividing by width or height would give
    /// NaN instead of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, 100f)]
    [InlineData(0f, 0f, 64f, 32f)]
    [InlineData(1f, 1f, 64f, 32f)]
    [InlineData(0.25f, 0.8f, 30f, 90f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void GetSpritePivot_GivesBackThePivotTheSpriteIsPlacedBy(float x, float y, float width, float height)
    {
        var sprite = Sprite.Rectangle(width, height) with { Pivot = new Vector2(x, y) };

        var pivot = MyUtilities.GetSpritePivot(sprite);

        Assert.Equal(x, pivot.X, 5);
        Assert.Equal(y, pivot.Y, 5);
    }

    [Fact]
    public void MakeTextureReadable_GivesAReadableCopyOfTheSameSizeAndPixels()
    {
        // The four pixel values all differ, so a flipped or reordered copy would fail as well as
        // one that lost data.
        var locked = Texture2D.FromPixels("icon", 2, 2, [1u, 2u, 3u, 4u], isReadable: false);

        var copy = MyUtilities.MakeTextureReadable(locked);

        Assert.Equal((2, 2), (copy.Width, copy.Height));
        Assert.Equal([1u, 2u, 3u, 4u], copy.GetPixels32());
    }
}
