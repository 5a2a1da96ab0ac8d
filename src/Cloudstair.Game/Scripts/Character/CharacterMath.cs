using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Frame-rate independent smoothing and direction blending shared by the character and its camera.</summary>
internal static class CharacterMath
{
    /// <summary>The fraction a value moves towards its target in one step: 1 − e^(−sharpness × dt).</summary>
    public static float Smooth(float sharpness, float deltaTime) => 1f - MathF.Exp(-sharpness * deltaTime);

    /// <summary>Turns one direction towards another by a fraction of the angle between them, blending their lengths.</summary>
    public static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
            return Vector3.Lerp(from, to, t);
        var turn = Quaternion.Slerp(Quaternion.Identity, MathEx.FromToRotation(from, to), t);
        return Vector3.Transform(from / fromLength, turn) * (fromLength + (toLength - fromLength) * t);
    }

    /// <summary>The vector scaled to unit length, or zero when it is no longer than the threshold.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v, float threshold = 1e-5f)
    {
        var length = v.Length();
        return length <= threshold ? Vector3.Zero : v / length;
    }
}
