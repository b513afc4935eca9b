using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Camera;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Extras;

public class ExtrasSceneTests
{
    private static (World world, MemoryLogSink log) Load()
    {
        var log = new MemoryLogSink();
        var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), LogSinks = [log] });
        Assert.True(world.LoadSceneNow("extras"));
        return (world, log);
    }

    private static void Step(World world, params KeyCode[] keys)
    {
        var input = new InputSnapshot();
        input.KeysDown.AddRange(keys);
        world.Step(1f / 30f, input);
    }

    [Fact]
    public void The_view_shakes_until_space_switches_it_off_and_space_again_brings_it_back()
    {
        var (world, log) = Load();
        var cam = world.FindWithTag("MainCamera")!.Transform;
        for (var i = 0; i < 30; i++) Step(world);
        var before = cam.Position;
        Step(world);
        Assert.NotEqual(before, cam.Position);

        Step(world, KeyCode.Space);
        var held = cam.Position;
        for (var i = 0; i < 30; i++) Step(world);
        Assert.Equal(held, cam.Position);
        Assert.False(world.FindComponent<CameraShake>()!.Enabled);

        Step(world, KeyCode.Space);
        Step(world);
        Assert.NotEqual(held, cam.Position);
        Assert.Contains(log.Entries, e => e.Message == "Camera shake off");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_on_screen_button_switches_the_shake_too()
    {
        var (world, _) = Load();
        var shake = world.FindComponent<CameraShake>()!;
        Step(world);
        // The button sits at the top-left; the pointer counts from the bottom-left.
        var over = new Vector2(60f, world.Screen.Height - 25f);
        world.Step(1f / 30f, new InputSnapshot { Pointer = over, Fire1 = true });
        world.Step(1f / 30f, new InputSnapshot { Pointer = over });

        Assert.False(shake.Enabled);
    }

    [Fact]
    public void Every_sign_turns_to_face_the_camera()
    {
        var (world, _) = Load();
        Step(world);
        // Signs turn in the frame's update; the camera moves after it, so they face where it was.
        var cam = world.FindWithTag("MainCamera")!.Transform.Position;
        Step(world);
        var signs = world.FindComponents<LookAtCam>();

        Assert.NotEmpty(signs);
        foreach (var s in signs)
        {
            var toCam = Vector3.Normalize(cam - s.Transform.Position);
            Assert.True(Vector3.Dot(s.Transform.Forward, toCam) > 0.999f);
        }
    }
}
