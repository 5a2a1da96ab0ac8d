using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Turns its object about its own x axis at a steady rate: a wheel, a fan, a spinning sign.</summary>
public sealed class AutoRotateX : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 10f;

    protected override void Update() => Transform.Rotate(new Vector3(rotationSpeed * Time.DeltaTime, 0f, 0f));
}
