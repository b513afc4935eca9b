using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// A goal replay per kind of camera, each running under the roof or past the posts, crates and
/// pillars: on every frame, whatever solid thing stands between the camera and the character's
/// feet or head is faded.
/// </summary>
[Collection(HostRuns.Name)]
public class FigureInSightTests
{
    /// <summary>Looks once a frame, after the cameras and their fading, from the main camera to the character.</summary>
    private sealed class Watch : Component
    {
        public readonly List<string> Hidden = new();
        public int Frames;

        protected override void OnGui(GuiContext gui)
        {
            var player = World.FindWithTag("Player");
            var camera = World.FindMainCamera();
            if (player == null || camera == null) return;
            Frames++;
            foreach (var height in new[] { 0.3f, 1.7f })
            {
                var point = player.Transform.Position + new Vector3(0f, height, 0f);
                var d = Vector3.Distance(camera.Transform.Position, point);
                foreach (var (c, at) in WallReplayTests.Between(World.Physics, camera.Transform.Position, point, player.Layer))
                {
                    // The floor under the feet is not in the way.
                    if (at > d - 0.3f) continue;
                    if (c.SceneObject.GetComponent<Renderer>() is { visible: true } r && r.material.color.a >= 1f)
                        Hidden.Add($"frame {Time.FrameCount}: '{c.SceneObject.Name}' hides the {(height < 1f ? "feet" : "head")}");
                }
            }
        }
    }

    [Theory]
    [InlineData("demo-ui-goal")]            // the orbit camera, ending under the roof
    [InlineData("4.AxisTurnScene-goal")]    // the follow camera
    [InlineData("mobile-tap-goal")]         // the touch orbit camera
    [InlineData("mobile-joystick-goal")]    // the touch follow camera, through the ring under the roof
    public void Nothing_unfaded_ever_stands_between_the_camera_and_the_character(string name)
    {
        Watch? watch = null;
        var run = ReplayRun.PlayWatched(Path.Combine(ReplayCase.Folder(), name + ".json"), w =>
        {
            var o = w.CreateObject("Sight Watch");
            o.KeepOnLoad();
            watch = o.AddComponent(new Watch());
        });
        Assert.True(run.Code == 0, run.Error);
        Assert.True(watch!.Frames > 600, $"watched {watch.Frames} frames");
        Assert.True(watch.Hidden.Count == 0, string.Join("\n", watch.Hidden.Take(10)));
    }
}
