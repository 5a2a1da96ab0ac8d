/*
 * Turns the registry's trails, lines and particle bursts into coloured triangles, all within one
 * Begin/End pair. Trails and lines are cut into segments that Band widens towards the eye, while
 * particles become squares spanned by the camera's right and up axes. Both end in Quad and then
 * Vertex, which converts to Raylib's space and also passes the vertex to the current
 * FrameRecorder, if there is one. Draw changes the culling and depth-write state for the pass, so
 * the helpers rely on being called from inside it.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Desktop.Rendering.Recording;
using Raylib_cs;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Trails, lines and particle bursts as camera-facing bands and squares, drawn unlit through Raylib's batch. Trails out
/// of view are left out, but for a whole-scene recording, which has them all as a plain renderer draws them.
/// </summary>
internal static class EffectDrawer
{
    private const int Triangles = 0x0004;

    public static void Draw(RenderRegistry registry, Engine.Camera camera, in ViewFrustum frustum)
    {
        if (registry.Trails.Count == 0 && registry.Lines.Count == 0 && registry.Particles.Count == 0)
            return;
        var eye = camera.Transform.Position;
        var whole = FrameRecorder.Current is { WholeScene: true };
        // Flushes what is already queued, so that earlier geometry is drawn with the culling and
        // depth writes it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping effects don't cut holes in one another, whatever order
        // they come in.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(Triangles);
        // By index: the registry's views would box an enumerator each.
        for (var i = 0; i < registry.Trails.Count; i++)
        {
            if (whole || InView(registry.Trails[i], frustum))
                DrawTrail(registry.Trails[i], eye);
        }
        for (var i = 0; i < registry.Lines.Count; i++)
            DrawLine(registry.Lines[i], eye);
        for (var i = 0; i < registry.Particles.Count; i++)
            DrawParticles(registry.Particles[i], camera.Transform.Right, camera.Transform.Up);
        Rlgl.End();
        FrameRecorder.Current?.EndEffects();
        // The effects must leave the batch before the state is restored, or they would be drawn
        // with culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether the box round a trail's points, widened by its width, reaches into the view (most climbers' trails are off screen).</summary>
    private static bool InView(TrailRenderer trail, in ViewFrustum frustum)
    {
        var pts = trail.Points;
        // A single point makes no segment, so there is nothing to draw.
        if (pts.Count < 2)
            return false;
        var (min, max) = (pts[0].Position, pts[0].Position);
        for (var i = 1; i < pts.Count; i++)
        {
            min = Vector3.Min(min, pts[i].Position);
            max = Vector3.Max(max, pts[i].Position);
        }
        // Radius of a sphere round the box: half its diagonal, plus half the wider end because
        // bands stick out beyond their points.
        var reach = Vector3.Distance(min, max) / 2f + MathF.Max(trail.StartWidth, trail.EndWidth) / 2f;
        return frustum.SeesSphere((min + max) / 2f, reach, out _);
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var pts = trail.Points;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var a01 = trail.Age01(pts[i]);
            var b01 = trail.Age01(pts[i + 1]);
            Band(pts[i].Position, pts[i + 1].Position, eye,
                Lerp(trail.StartWidth, trail.EndWidth, a01), Lerp(trail.StartWidth, trail.EndWidth, b01),
                Vector4.Lerp(trail.StartColor, trail.EndColor, a01), Vector4.Lerp(trail.StartColor, trail.EndColor, b01));
        }
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var n = line.PositionCount;
        // A loop has one segment more, from the last point back to the first through the modulo
        // below.
        var segments = line.Loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var t0 = n > 1 ? i / (float)(n - 1) : 0f;
            // With 4 points t runs 0, 1/3, 2/3, 1; a loop's closing segment would reach 4/3, so it
            // is held at 1 and keeps the end width and colour.
            var t1 = n > 1 ? Math.Min(1f, (i + 1) / (float)(n - 1)) : 0f;
            Band(line.WorldPosition(i), line.WorldPosition((i + 1) % n), eye,
                Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                Vector4.Lerp(line.StartColor, line.EndColor, t0), Vector4.Lerp(line.StartColor, line.EndColor, t1));
        }
    }

    private static void DrawParticles(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        var particles = burst.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var t = p.Age01;
            // Shrinks with age to 40 % of the size: size 1 at age 0.5 gives a half side of 0.35.
            var half = p.Size * (1f - 0.6f * t) / 2f;
            var c = Vector4.Lerp(burst.StartColor, burst.EndColor, t);
            var r = right * half;
            var u = up * half;
            Quad(p.Position - r - u, p.Position - r + u, p.Position + r + u, p.Position + r - u, c, c);
        }
    }

    /// <summary>A segment widened across the direction to the eye, so it always faces the camera.</summary>
    private static void Band(Vector3 a, Vector3 b, Vector3 eye, float wa, float wb, Vector4 ca, Vector4 cb)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
            return;
        var side = Vector3.Cross(along, eye - (a + b) / 2f);
        // Seen end on, the segment has no sideways direction, and normalizing a zero vector would
        // give NaN corners.
        if (side.LengthSquared() < 1e-10f)
            return;
        side = Vector3.Normalize(side);
        Quad(a - side * wa / 2f, a + side * wa / 2f, b + side * wb / 2f, b - side * wb / 2f, ca, cb);
    }

    /// <summary>Corners p0, p1 take colour ca; p2, p3 take cb.</summary>
    private static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector4 ca, Vector4 cb)
    {
        // Makes room for both triangles first, so a full batch isn't flushed in the middle of one.
        Rlgl.CheckRenderBatchLimit(6);
        Vertex(p0, ca); Vertex(p1, ca); Vertex(p2, cb);
        Vertex(p0, ca); Vertex(p2, cb); Vertex(p3, cb);
    }

    private static void Vertex(Vector3 engine, Vector4 c)
    {
        var col = Colours.ToRaylib(c);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var p = RaylibSpace.Point(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        FrameRecorder.Current?.EffectVertex(p, col);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
