using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// The replays that back the character of each keyboard scene into the yard's outer wall: in the
/// last frame the camera, however far it swung past the wall, still shows the character, and
/// anything solid between them is faded.
/// </summary>
[Collection(HostRuns.Name)]
public class WallReplayTests
{
    /// <summary>What stands between the eye and a point: every collider on the way, nearest first.</summary>
    internal static List<(Collider Collider, float Distance)> Between(PhysicsWorld physics, Vector3 eye, Vector3 point, int skipLayer)
    {
        var found = new List<(Collider, float)>();
        var dir = Vector3.Normalize(point - eye);
        var total = Vector3.Distance(eye, point);
        var travelled = 0f;
        var mask = PhysicsWorld.AllLayers & ~(1 << skipLayer);
        // Step past each hit and cast again; each hit moves on by at least a centimetre.
        while (travelled < total && physics.Raycast(eye + dir * travelled, dir, out var hit, total - travelled, mask))
        {
            found.Add((hit.collider, travelled + hit.distance));
            travelled += hit.distance + 0.01f;
        }
        return found;
    }

    [Theory]
    [InlineData("1.AxisMouseScene-wall")]
    [InlineData("2.AxisTopDownMouseScene-wall")]
    [InlineData("3.AxisScene-wall")]
    [InlineData("4.AxisTurnScene-wall")]
    public void Backed_into_the_outer_wall_the_character_is_in_view_and_nothing_unfaded_hides_it(string name)
    {
        string? verdict = null;
        var run = ReplayRun.PlayAndLook(Path.Combine(ReplayCase.Folder(), name + ".json"), w =>
        {
            var player = w.FindWithTag("Player")!;
            var camera = w.FindMainCamera()!;
            var chest = player.Transform.Position + new Vector3(0f, 1.2f, 0f);
            var screen = camera.WorldToScreenPoint(chest);
            if (!(screen.Z > 0f && screen.X >= 0f && screen.X < w.Screen.Width && screen.Y >= 0f && screen.Y < w.Screen.Height))
            {
                verdict = $"the character's chest is at {screen} on a {w.Screen.Width} x {w.Screen.Height} screen";
                return;
            }
            var hiding = Between(w.Physics, camera.Transform.Position, chest, player.Layer)
                .Where(h => h.Collider.SceneObject.GetComponent<Renderer>() is { } r && r.visible && !IsFaded(r))
                .Select(h => $"'{h.Collider.SceneObject.Name}' at {h.Distance:0.0} m")
                .ToArray();
            verdict = hiding.Length == 0 ? "" : "hidden by " + string.Join(", ", hiding);
        });

        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        Assert.True(run.Positions["Player"]!.Value.Z < -28f, $"the character got only to {run.Positions["Player"]}, not to the wall");
        Assert.Equal("", verdict);
    }

    private static bool IsFaded(Renderer r) => r.material.color.a < 1f;
}
