using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>Builds the mill by the stream behind the tower: the stream with its textured water, the water wheel and the world's name board.</summary>
public static class MillModels
{
    private static readonly Vector4 Bank = Rgb(0.55f, 0.52f, 0.48f);
    private static readonly Vector4 Wood = Rgb(0.55f, 0.36f, 0.22f);

    /// <summary>Metres of stream one repeat of the water texture covers.</summary>
    private const float TextureRepeatMetres = 4f;

    private const int TextureSize = 64;

    // Made once: a texture is plain data, the same for every world.
    private static readonly Lazy<Texture2D> WaterTexture = new(MakeWaterTexture);

    /// <summary>A straight stream along its local x axis, flowing towards +x, between two low stone banks; returns its water's material.</summary>
    public static Material Stream(Transform parent, float length, float width)
    {
        var material = new Material { MainTexture = WaterTexture.Value };
        var water = Pivot(parent, "Water", new Vector3(0f, 0.06f, 0f));
        water.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WaterSurface(length, width);
            r.Material = material;
        });
        foreach (var side in new[] { -1f, 1f })
            Part(parent, "Bank", PrimitiveKind.Box, new Vector3(0f, 0.12f, side * (width / 2f + 0.2f)), new Vector3(length + 0.4f, 0.24f, 0.4f), Bank);
        return material;
    }

    /// <summary>A paddle wheel on two posts, its axle along the parent's z axis; returns the part that turns (about its own x axis).</summary>
    public static GameObject WaterWheel(Transform parent, float radius)
    {
        var hub = Pivot(parent, "WheelHub", new Vector3(0f, radius * 0.75f, 0f), new Vector3(0f, 90f, 0f));
        var wheel = Pivot(hub.Transform, "Wheel", Vector3.Zero);
        var t = wheel.Transform;
        // The rims stand in the wheel's y-z plane, so the wheel turns about its x axis.
        foreach (var x in new[] { -0.45f, 0.45f })
            Part(t, "Rim", PrimitiveKind.Torus, new Vector3(x, 0f, 0f), new Vector3(radius * 2f, 0.5f, radius * 2f), Wood, new Vector3(0f, 0f, 90f));
        Part(t, "Axle", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.95f, 0.3f), Shade(Wood, -0.3f), new Vector3(0f, 0f, 90f));
        const int paddles = 8;
        for (var i = 0; i < paddles; i++)
        {
            var paddle = Pivot(t, "Spoke", Vector3.Zero, new Vector3(i * 360f / paddles, 0f, 0f));
            Part(paddle.Transform, "Paddle", PrimitiveKind.Box, new Vector3(0f, radius * 0.6f, 0f), new Vector3(1.1f, radius * 0.8f, 0.12f), Shade(Wood, 0.15f));
        }
        foreach (var z in new[] { -0.9f, 0.9f })
            Part(parent, "Post", PrimitiveKind.Box, new Vector3(0f, radius * 0.375f, z), new Vector3(0.25f, radius * 0.75f, 0.25f), Shade(Wood, -0.2f));
        return wheel;
    }

    /// <summary>A board on a post with a title; returns the board, which may turn on its post.</summary>
    public static GameObject NameBoard(Transform parent, string title)
    {
        Part(parent, "Post", PrimitiveKind.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.18f, 1.1f, 0.18f), Wood);
        var board = Pivot(parent, "Board", new Vector3(0f, 2.6f, 0f));
        Part(board.Transform, "Plank", PrimitiveKind.Box, Vector3.Zero, new Vector3(3.4f, 0.9f, 0.12f), Shade(Wood, 0.25f));
        SceneryModels.Label(board.Transform, title, new Vector3(0f, 0f, -0.1f), 0.5f).Plate = false;
        return board;
    }

    // One quad, its texture coordinates counted in repeats so the ripples keep their size whatever the length.
    private static Mesh WaterSurface(float length, float width)
    {
        var (x, z) = (length / 2f, width / 2f);
        var u = length / TextureRepeatMetres;
        var v = width / TextureRepeatMetres;
        return new Mesh(
            [new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0f, 0f), new(0f, v), new(u, v), new(u, 0f)],
            [0, 1, 2, 0, 2, 3]);
    }

    // Blue water with lighter wavy bands across the flow, seamless in both directions.
    private static Texture2D MakeWaterTexture()
    {
        var deep = new Vector4(0.20f, 0.50f, 0.78f, 1f);
        var light = new Vector4(0.55f, 0.80f, 0.96f, 1f);
        var texture = new Texture2D("water", TextureSize, TextureSize);
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var a = MathF.Tau * x / TextureSize;
                var b = MathF.Tau * y / TextureSize;
                var wave = MathF.Sin(3f * a + 1.4f * MathF.Sin(2f * b)) * 0.5f + 0.5f;
                var ripple = MathF.Pow(wave, 6f) * 0.8f + 0.1f * (MathF.Sin(5f * b + 2f * a) * 0.5f + 0.5f);
                texture.SetPixel(x, y, Texture2D.Pack(Vector4.Lerp(deep, light, Math.Clamp(ripple, 0f, 1f))));
            }
        }
        texture.Apply();
        return texture;
    }
}
