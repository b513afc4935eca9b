using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Camera;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Extras;

public class ExtrasSceneTests
{
    private static WorldRig Load()
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog()) { FrameTime = 1f / 30f };
        Assert.True(rig.World.LoadSceneNow("extras"));
        return rig;
    }

    [Fact]
    public void The_view_shakes_until_space_switches_it_off_and_space_again_brings_it_back()
    {
        using var rig = Load();
        var world = rig.World;
        var cam = world.FindWithTag("MainCamera")!.Transform;
        for (var i = 0; i < 30; i++) rig.Step();
        var before = cam.Position;
        rig.Step();
        Assert.NotEqual(before, cam.Position);

        rig.Press(KeyCode.Space);
        // The position is read only after the key press has been handled, so the thirty frames
        // that follow must all leave the camera exactly there.
        var held = cam.Position;
        for (var i = 0; i < 30; i++) rig.Step();
        Assert.Equal(held, cam.Position);
        Assert.False(world.FindComponent<CameraShake>()!.Enabled);

        rig.Press(KeyCode.Space);
        rig.Step();
        Assert.NotEqual(held, cam.Position);
        Assert.Contains(rig.Log.Entries, e => e.Message == "Camera shake off");
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_on_screen_button_switches_the_shake_too()
    {
        using var rig = Load();
        var world = rig.World;
        var shake = world.FindComponent<CameraShake>()!;
        rig.Step();
        // The button sits at the top-left; the pointer counts from the bottom-left.
        var over = new Vector2(60f, world.Screen.Height - 25f);
        // A click takes two frames at one spot, first with the button down and then with it up,
        // and the switch is checked after both.
        rig.Step(new InputSnapshot { Pointer = over, Fire1 = true });
        rig.Step(new InputSnapshot { Pointer = over });

        Assert.False(shake.Enabled);
    }

    [Fact]
    public void Every_sign_turns_to_face_the_camera()
    {
        using var rig = Load();
        var world = rig.World;
        rig.Step();
        // Signs turn in the frame's update; the camera moves after it, so they face where it was.
        var cam = world.FindWithTag("MainCamera")!.Transform.Position;
        rig.Step();
        var signs = world.FindComponents<LookAtCam>();

        Assert.NotEmpty(signs);
        foreach (var s in signs)
        {
            var toCam = Vector3.Normalize(cam - s.Transform.Position);
            // Both vectors have length one, so a dot product above 0.999 means the sign is less
            // than about 2.6 degrees off.
            Assert.True(Vector3.Dot(s.Transform.Forward, toCam) > 0.999f);
        }
    }

    /// <summary>How far the camera's heading is from straight north, degrees.</summary>
    private static float Heading(Transform cam)
    {
        var yaw = Engine.Math.GameMath.ToEuler(cam.Rotation).Y;
        return MathF.Min(yaw, 360f - yaw);
    }

    [Theory]
    [InlineData(1f, 0f)]     // a long sweep round past every wall
    [InlineData(0.5f, -3f)]  // sweeping while climbing to the top of the tilt
    [InlineData(-1f, 3f)]    // the other way, down to the bottom of the tilt
    public void The_mouse_orbit_keeps_its_distance_and_pitch_and_eases_back_out_once_past_a_wall(float mouseX, float mouseY)
    {
        using var rig = Load();
        var world = rig.World;
        var cam = world.FindWithTag("MainCamera")!.Transform;
        var focus = world.FindByName("Camera Rig")!.Transform;
        rig.Press(KeyCode.Space); // still, so every step below is the orbit's
        rig.Steps(5);
        var last = Vector3.Distance(cam.Position, focus.Position);
        // Some 600 px of mouse movement, a few pixels a frame.
        for (var i = 0; i < 120; i++)
        {
            rig.Input.MouseX = mouseX;
            rig.Input.MouseY = mouseY;
            rig.Step();
            var d = Vector3.Distance(cam.Position, focus.Position);
            Assert.True(d >= 3.5f - 1e-3f, $"frame {i}: {d:0.00} m from the statue");
            Assert.True(MathF.Abs(d - last) < 1.5f, $"frame {i}: the distance jumped from {last:0.00} to {d:0.00}");
            var pitch = Engine.Math.GameMath.ToEuler(cam.Rotation).X;
            pitch = pitch > 180f ? pitch - 360f : pitch;
            Assert.InRange(pitch, 5f - 1e-3f, ExtrasScene.MaxPitch + 1e-3f);
            last = d;
        }
        rig.Input.MouseX = 0f;
        rig.Input.MouseY = 0f;

        // Swung to a heading between two walls, the view eases back out to where the wheel left it.
        var orbit = world.FindComponent<MouseOrbitImproved>()!;
        for (var i = 0; i < 400 && Heading(cam) > 3f; i++)
        {
            rig.Input.MouseX = 0.05f;
            rig.Step();
        }
        rig.Input.MouseX = 0f;
        rig.Steps(90);
        Assert.Equal(10f, Vector3.Distance(cam.Position, focus.Position), 1);
        Assert.Equal(10f, orbit.distance, 1);
    }
}
