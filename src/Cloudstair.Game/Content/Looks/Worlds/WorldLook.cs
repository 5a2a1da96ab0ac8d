using System.Numerics;

namespace Cloudstair.Game;

/// <summary>How one world looks: its sky and fog, its light, its ground, its tower's colours and the props scattered round it.</summary>
public sealed record WorldLook(
    Vector4 SkyTop,
    Vector4 SkyHorizon,
    Vector4 Ambient,
    Vector4 Sun,
    float FogStart,
    Vector4 Lawn,
    Vector4 Plaza,
    Vector4 Outskirts,
    Vector4 TowerA,
    Vector4 TowerB,
    Vector4 Trim,
    Vector4 Flag,
    WorldProp Prop,
    Vector4 PropMain,
    Vector4 PropStem);
