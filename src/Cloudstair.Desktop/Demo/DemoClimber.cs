using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Demo;

/// <summary>One character of the demo crowd: it either strolls round the plaza or climbs the tower and slides off.</summary>
internal sealed class DemoClimber
{
    private readonly CharacterRig _rig;
    private readonly TrailRenderer _trail;
    private readonly bool _climbs;
    private readonly float _phase;
    private readonly float _radius;
    private readonly TowerLayout _tower;

    public DemoClimber(CharacterRig rig, TrailRenderer trail, bool climbs, int index, TowerLayout tower)
    {
        _rig = rig;
        _trail = trail;
        _climbs = climbs;
        _phase = index * 2.399f;
        _radius = 14f + index % 7 * 2.5f;
        _tower = tower;
    }

    public void Step(float time)
    {
        if (_climbs)
            Climb(time);
        else
            Stroll(time);
    }

    private void Stroll(float time)
    {
        var a = _phase + time * 4.5f / _radius;
        var pos = new Vector3(MathF.Cos(a) * _radius, 0f, MathF.Sin(a) * _radius);
        _rig.Transform.Position = pos;
        _rig.Transform.Rotation = MathEx.LookRotation(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)));
        _rig.State = "Locomotion";
        _rig.Speed = 6f;
    }

    /// <summary>Up the climbing line at a few metres a second, spread round the face, then back down.</summary>
    private void Climb(float time)
    {
        var height = _tower.ClimbEnd.Y - _tower.ClimbStart.Y;
        var cycle = (time * 6f + _phase * 20f) % (height * 2f);
        var up = cycle < height;
        var y = up ? cycle : height * 2f - cycle;
        var side = MathF.Sin(_phase) * 1.5f;
        _rig.Transform.Position = _tower.ClimbStart + new Vector3(side, y, -0.4f);
        _rig.Transform.Rotation = MathEx.LookRotation(Vector3.UnitZ);
        _rig.State = up ? "Climb" : "Slide";
        _trail.Emitting = true;
    }
}
