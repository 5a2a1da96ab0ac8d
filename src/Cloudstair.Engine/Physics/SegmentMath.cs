/*
 * Describes the closest pair of points by two fractions in 0..1, s along the first segment and t
 * along the second, and treats a squared length up to 1e-12 as a point so that nothing is divided
 * by it.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Closest-point helpers between segments, shared by the round shapes.</summary>
internal static class SegmentMath
{
    /// <summary>Distance between segments p1-q1 and p2-q2; <paramref name="along1"/> is where on the first it is reached.</summary>
    public static float SegmentSegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float along1)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            along1 = 0f;
            return r.Length();
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no single solution, so s starts at 0 and the clamping of
                // t below corrects it. With (0,0,0)-(4,0,0) and (6,3,0)-(8,3,0), t comes out as
                // -3, becomes 0, and s is solved again as 24/16, clamped to 1.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    // Once t is pinned to an end, the earlier s is stale and must be solved again
                    // for that end.
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        along1 = s;
        return Vector3.Distance(p1 + d1 * s, p2 + d2 * t);
    }
}
