/*
 * Loads the real "extras" scene from the game's catalog and checks that its parts work together:
 * the camera shake, its two switches and the signs that face the camera. Load gives each test a
 * fresh world at 30 frames a second, which the test drives with keys or pointer snapshots. Results
 * are read back from the components, the camera's transform and the log.
 */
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
}
