/*
 * Checks that LookAtCam turns its object towards the main camera without rolling it, and leaves
 * the rotation alone when no main camera is found. Each test builds a camera and a sign in one
 * world, runs a single frame and reads the sign's transform.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Extras;

public class LookAtCamTests
{
    /// <summary>
    /// The cameras stand level with the sign, above it and, in the last case, below it at -2
    /// against the sign's 1.5, so pitch is tried both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, -10f)]
    [InlineData(8f, 6f, 3f)]
    [InlineData(-4f, 12f, -1f)]
    [InlineData(3f, -2f, 9f)]
    public void A_sign_faces_the_main_camera_and_stays_upright(float cx, float cy, float cz)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        SceneObject sign = null!;
        var camPos = new Vector3(cx, cy, cz);
        world.Build(() =>
        {
            SceneKit.MainCamera(world, camPos, 0f, 0f);
            sign = world.CreateObject("Sign");
            sign.Transform.Position = new Vector3(0f, 1.5f, 0f);
            sign.AddComponent(new LookAtCam());
        });

        rig.Step(0.02f);

        var t = sign.Transform;
        var toCam = Vector3.Normalize(camPos - t.Position);
        Assert.True(Vector3.Dot(t.Forward, toCam) > 0.9999f, $"forward {t.Forward} should point at {toCam}");
        Assert.Equal(0f, t.Right.Y, 4); // no roll: the sign's edge stays level
        Assert.True(t.Up.Y > 0f, "the sign's top stays on top");
    }

    [Fact]
    public void Without_a_main_camera_the_sign_keeps_its_rotation()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        SceneObject sign = null!;
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        world.Build(() =>
        {
            var cam = SceneKit.MainCamera(world, new Vector3(0, 0, -5), 0f, 0f);
            // The camera stays in the world but loses its tag, so a search by the main camera's
            // tag finds nothing.
            cam.Tag = "Untagged";
            sign = world.CreateObject("Sign");
            sign.Transform.Rotation = rotation;
            sign.AddComponent(new LookAtCam());
        });

        rig.Step(0.02f);

        // A dot product near one means the same rotation. The starting rotation has some roll,
        // which an upright turn to the camera would have removed.
        Assert.True(Quaternion.Dot(rotation, sign.Transform.Rotation) > 0.99999f);
    }
}
