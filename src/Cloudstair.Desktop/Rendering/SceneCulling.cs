using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Which mesh renderers a frame draws. A part of a model (a character, a pet, a rider, a prop) is judged by its
/// model root's sphere first: a model wholly out of view or too small is skipped with none of its parts looked at,
/// one wholly in view lets its parts skip their own test, and only a model across the edge tests each part.
/// </summary>
internal sealed class SceneCulling
{
    /// <summary>Objects smaller than this on screen (radius in pixels) are not drawn at all.</summary>
    public const float SkipBelowPixels = 0.6f;

    private const int Outside = 1, Inside = 2, Across = 3;
    private int _frame;

    /// <summary>Starts a frame: every model is judged afresh on its first part.</summary>
    public void Begin() => _frame++;

    /// <summary>Whether a renderer is drawn; if so its world transform, its centre's distance in front of the camera and its radius on screen in pixels.</summary>
    public bool Sees(MeshRenderer r, in ViewFrustum frustum, float pixelsPerMetreAtOne, out Matrix4x4 world, out float depth, out float pixels)
    {
        var verdict = ModelBounds.RootOf(r.Transform) is { } root ? VerdictOf(root, frustum, pixelsPerMetreAtOne) : Across;
        (world, depth, pixels) = (default, 0f, 0f);
        if (verdict == Outside)
            return false;
        world = r.Transform.LocalToWorldMatrix;
        var scale = r.Transform.LossyScale;
        var radius = r.SharedMesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (verdict == Inside)
            depth = frustum.Depth(world.Translation);
        else if (!frustum.SeesSphere(world.Translation, radius, out depth))
            return false;
        pixels = depth > 0.01f ? radius * pixelsPerMetreAtOne / depth : float.MaxValue;
        return pixels >= SkipBelowPixels;
    }

    /// <summary>Out of view (or too small for any part to show), wholly in view, or across an edge: judged once a frame per model.</summary>
    private int VerdictOf(Transform root, in ViewFrustum frustum, float pixelsPerMetreAtOne)
    {
        var bounds = root.ModelBounds!;
        if (bounds.DrawerFrame == _frame)
            return bounds.DrawerVerdict;
        if (bounds.Changed)
            Measure(root, bounds);
        var centre = Vector3.Transform(bounds.Centre, root.LocalToWorldMatrix);
        var radius = bounds.Radius * ModelBounds.WorldScaleBound(root);
        int verdict;
        if (!frustum.SeesSphere(centre, radius, out var depth) || depth > bounds.DrawnWithin)
            verdict = Outside;
        // Every part is within the sphere, so none is nearer than its near side nor larger than it.
        else if (depth - radius > 0.01f && radius * pixelsPerMetreAtOne / (depth - radius) < SkipBelowPixels)
            verdict = Outside;
        else
            verdict = frustum.HoldsSphere(centre, radius) ? Inside : Across;
        (bounds.DrawerFrame, bounds.DrawerVerdict) = (_frame, verdict);
        return verdict;
    }

    /// <summary>The sphere from the parts drawn under a root now, down to the next model's root.</summary>
    private static void Measure(Transform root, ModelBounds bounds)
    {
        bounds.BeginMeasure();
        MeasureUnder(root, root, bounds);
        bounds.EndMeasure();
    }

    private static void MeasureUnder(Transform root, Transform t, ModelBounds bounds)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { IsActiveAndEnabled: true } r)
                bounds.Include(root, t, r.SharedMesh.BoundingRadius);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.ModelBounds is null && child.GameObject.ActiveSelf)
                MeasureUnder(root, child, bounds);
        }
    }
}
