using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The looks of the coin gift pad (a gold pad with three big coins on it) and of a guide arrow (a flat chevron on the ground).</summary>
public static class GiftModels
{
    public const float CoinPadRadius = 1.3f;
    public static readonly Vector4 CoinPadColour = Rgb(1f, 0.78f, 0.2f);
    public static readonly Vector4 ArrowColour = new(1f, 0.92f, 0.35f, 1f);

    public static GameObject CoinPad(Transform? parent)
    {
        var pad = SceneryModels.Pad("", CoinPadRadius, CoinPadColour, parent);
        var coins = Pivot(pad.Transform, "Coins", new Vector3(0f, 0.9f, 0f));
        // Three big coins standing on edge, the middle one raised, turned to face the way to the tower.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 0.62f;
            Part(coins.Transform, "Coin" + i, PrimitiveKind.Cylinder, new Vector3(x, i == 1 ? 0.3f : 0f, 0f),
                new Vector3(0.62f, 0.05f, 0.62f), Rgb(1f, 0.84f, 0.15f), new Vector3(90f, 0f, 0f));
            Part(coins.Transform, "Face" + i, PrimitiveKind.Cylinder, new Vector3(x, i == 1 ? 0.3f : 0f, 0.03f),
                new Vector3(0.42f, 0.03f, 0.42f), Rgb(0.9f, 0.62f, 0.05f), new Vector3(90f, 0f, 0f));
        }
        return pad;
    }

    /// <summary>An arrow lying on the ground, pointing along +z: one unlit mesh, so one colour fades it.</summary>
    public static GameObject Arrow(Transform parent)
    {
        var b = new MeshBuilder();
        const float y = 0.04f;
        b.AddQuad(new Vector3(-0.2f, y, -0.65f), new Vector3(-0.2f, y, 0.05f), new Vector3(0.2f, y, 0.05f), new Vector3(0.2f, y, -0.65f));
        var tip = b.AddVertex(new Vector3(0f, y, 0.65f), Vector3.UnitY);
        var left = b.AddVertex(new Vector3(-0.55f, y, 0.05f), Vector3.UnitY);
        var right = b.AddVertex(new Vector3(0.55f, y, 0.05f), Vector3.UnitY);
        b.AddTriangle(left, tip, right);
        var go = parent.GameObject.CreateChild("Arrow");
        var picture = MeshRenderer.Create(go, PrimitiveKind.Box, ArrowColour);
        picture.Mesh = b.Build();
        picture.Unlit = true;
        return go;
    }
}
