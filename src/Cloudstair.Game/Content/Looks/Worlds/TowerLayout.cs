using Cloudstair.Engine;
using System.Numerics;

namespace Cloudstair.Game;

/// <summary>What a built tower offers a scene: its root and the world points of the climbing line and the top.</summary>
public sealed record TowerLayout(GameObject Root, Vector3 ClimbStart, Vector3 ClimbEnd, Vector3 TopCentre, float Radius);
