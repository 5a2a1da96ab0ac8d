/*
 * Measures a frame of character movement in a small scene built by hand, without the game's own
 * start-up. Setup lays out a floor and a tower, wires the player's body, motor, animator, camera
 * and touch controls together, then holds down two keys and one pointer. Step is both the warm-up
 * and the measured method; it moves the pointer and advances the host, with _frame carrying the
 * sweep on from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>One frame of the player walking round the tower by keyboard while the look pad turns the camera and the tower pulls it in.</summary>
[MemoryDiagnoser]
public class CharacterControlBenchmarks
{
    private const float Frame = 1f / 60f;

    private GameHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _host.World.Application.ScreenWidth = 1080;
        _host.World.Application.ScreenHeight = 1920;
        // The floor is 1 thick and centred at -0.5, so its top lies at y = 0; the tower stands on
        // it, covering z from 5 to 11.
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        Box(new Vector3(0f, 50f, 8f), new Vector3(6f, 100f, 6f));

        var body = new GameObject("Player");
        // A height of 2 centred at 1 puts the capsule's bottom at the object's origin, level with
        // the floor.
        body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });
        var motor = body.AddComponent<KinematicCharacterMotor>();
        var follow = body.CreateChild("CameraFollowPoint");
        follow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var model = body.CreateChild("Mesh");
        model.AddComponent<Animator>(a => a.Graph = AnimatorGraphs.Character());
        var animator = body.AddComponent<ArdoAnimatorController>();
        var controller = body.AddComponent<ArdoCharacterController>(c =>
        {
            c.Motor = motor;
            c.CameraFollowPoint = follow.Transform;
            c.animatorController = animator;
            c.OrientationMethod = OrientationMethod.TowardsMovement;
        });
        var camera = new GameObject("Camera").AddComponent<ArdoCharacterCamera>();
        var canvas = UiFactory.CreateCanvas("HUD");
        var pad = canvas.GameObject.CreateTouchArea("LookPad").GameObject.AddComponent<LookPad>();
        var stick = canvas.GameObject.CreateJoystick("Joystick", 300f);
        new GameObject("ArdoPlayer").AddComponent<ArdoPlayer>(p =>
        {
            p.Character = controller;
            p.CharacterCamera = camera;
            p.cachedJoystick = stick;
            p.cachedLookpad = pad;
        });
        // Both keys are pressed once and not released, so the walk lasts through the warm-up and
        // the measured frames.
        _host.Input.SetKey(Key.W, true);
        _host.Input.SetKey(Key.D, true);
        _host.Input.SetPointer(1, new Vector2(600f, 900f));
        // 300 steps of 1/60 s are five simulated seconds of warm-up.
        for (var i = 0; i < 300; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        // The finger sweeps to and fro, so the camera keeps turning.
        var x = 600f + 200f * MathF.Sin(_frame++ * 0.05f);
        // x runs between 400 and 800, and one full sweep takes about 126 frames (2π / 0.05).
        _host.Input.SetPointer(1, new Vector2(x, 900f));
        _host.Step(Frame);
    }

    private static void Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(b => b.Size = size);
    }
}
