using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Small helpers the model builders share: a coloured primitive child, an empty pivot, stable picks by name.</summary>
public static class ModelParts
{
    /// <summary>A child object drawing a primitive at a local position, scale and rotation (Euler degrees).</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveKind kind, Vector3 localPosition, Vector3 scale, Vector4 color, Vector3 euler = default)
    {
        var go = Pivot(parent, name, localPosition, euler);
        go.Transform.LocalScale = scale;
        MeshRenderer.Create(go, kind, color);
        return go;
    }

    /// <summary>An empty child to rotate a group of parts about a joint.</summary>
    public static GameObject Pivot(Transform parent, string name, Vector3 localPosition, Vector3 euler = default)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = localPosition;
        if (euler != default)
            go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>A root object for a model, culled as one: under a parent when given, else at the top of the active scene.</summary>
    public static GameObject Root(string name, Transform? parent)
    {
        var go = parent is null ? new GameObject(name) : parent.GameObject.CreateChild(name);
        go.Transform.MakeModelRoot();
        return go;
    }

    /// <summary>A hash of a name that is the same on every run and machine (string.GetHashCode is not).</summary>
    public static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
            h = (h ^ ch) * 16777619u;
        return h;
    }

    /// <summary>Picks one entry of a list by a stable hash of the key.</summary>
    public static T Pick<T>(IReadOnlyList<T> items, string key, uint salt = 0) => items[(int)((StableHash(key) ^ salt) % (uint)items.Count)];

    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);

    /// <summary>Lighter (t > 0) or darker (t &lt; 0) shade of a colour.</summary>
    public static Vector4 Shade(Vector4 c, float t)
    {
        var target = t > 0f ? Vector3.One : Vector3.Zero;
        var rgb = Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), target, MathF.Abs(t));
        return new Vector4(rgb, c.W);
    }
}
