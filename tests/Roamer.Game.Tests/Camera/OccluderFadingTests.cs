using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;
using Roamer.Game.Tests.Character;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Camera;

/// <summary>
/// Both mouse cameras fade the one object on a listed layer that stands between them and the
/// character, and restore it to opaque white once the view is clear again.
/// </summary>
public sealed class OccluderFadingTests : IDisposable
{
    private const int Listed = 9;
    private static readonly Color Stone = new(0.8f, 0.78f, 0.7f);
    private readonly MouseRig _rig = new();
    private SceneObject _player = null!;

    public void Dispose() => _rig.Dispose();

    public static TheoryData<bool> BothCameras => new() { false, true };

    /// <summary>The character at the origin, the camera 10 behind at 45 degrees, a pillar half way between.</summary>
    private (Renderer pillar, Func<Transform?> faded) Scene(bool follow, List<int> layers, int pillarLayer = Listed)
    {
        _player = _rig.GroundAndCharacter(Vector3.Zero);
        SceneObject pillar = null!, cam = null!;
        _rig.World.Build(() =>
        {
            pillar = SceneKit.Box(_rig.World, "Pillar", new Vector3(0f, 3.5f, -4f), new Vector3(1.5f, 7f, 1.5f), Stone, pillarLayer);
            cam = SceneKit.MainCamera(_rig.World, new Vector3(0, 8, -8), 45f, 0f);
        });
        Func<Transform?> faded;
        if (follow)
        {
            var c = _rig.Add(cam, new ARPGFollowCameraController
            {
                target = _player.Transform, camXAngle = 45f, targetHeight = 1f, fadeObjects = true, layersToTransparent = layers,
            });
            faded = () => c.FadedObject;
        }
        else
        {
            var c = _rig.Add(cam, new ARPGCameraController { target = _player.Transform, fadeObjects = true, layersToTransparent = layers });
            faded = () => c.FadedObject;
        }
        return (pillar.GetComponent<Renderer>()!, faded);
    }

    /// <summary>Moves the character (and so the camera) sideways, out from behind the pillar.</summary>
    private void StepAside()
    {
        _player.Transform.Position = new Vector3(5f, 0f, 0f);
        _rig.Steps(2);
    }

    [Theory]
    [MemberData(nameof(BothCameras))]
    public void A_listed_occluder_turns_white_at_the_fade_alpha_then_opaque_white_when_the_character_shows_again(bool follow)
    {
        var (pillar, faded) = Scene(follow, new List<int> { Listed });
        _rig.Steps(2);

        Assert.Equal(new Color(1f, 1f, 1f, 0.3f), pillar.material.color);
        Assert.Same(pillar.Transform, faded());

        StepAside();
        // Whatever its tint was, it comes back white.
        Assert.Equal(Color.White, pillar.material.color);
        Assert.Null(faded());
    }

    [Theory]
    [InlineData(new int[0], Listed)]
    [InlineData(new[] { 3, 4 }, Listed)]
    [InlineData(new[] { Listed }, 0)]
    public void An_occluder_on_a_layer_not_in_the_list_is_never_faded(int[] layers, int pillarLayer)
    {
        var (pillar, faded) = Scene(follow: false, layers.ToList(), pillarLayer);
        _rig.Steps(3);

        Assert.Equal(Stone, pillar.material.color);
        Assert.Null(faded());
    }

    [Fact]
    public void A_listed_hit_without_a_renderer_restores_the_faded_object_and_keeps_pointing_at_it()
    {
        var (pillar, faded) = Scene(follow: false, new List<int> { Listed });
        _rig.Steps(2);
        // A bare collider on the listed layer, nearer the camera than the pillar.
        _rig.World.Build(() =>
        {
            var screen = _rig.World.CreateObject("Glass");
            screen.Layer = Listed;
            screen.Transform.Position = new Vector3(0f, 6.3f, -5.5f);
            screen.Transform.LocalScale = new Vector3(3f, 3f, 0.2f);
            screen.AddComponent(new BoxCollider());
        });
        _rig.Step();

        Assert.Equal(Color.White, pillar.material.color);
        Assert.Same(pillar.Transform, faded());
    }

    [Fact]
    public void A_faded_object_that_is_destroyed_counts_as_none_and_the_camera_carries_on()
    {
        var (pillar, faded) = Scene(follow: false, new List<int> { Listed });
        _rig.Steps(2);
        pillar.SceneObject.Destroy();
        _rig.Steps(2);
        StepAside();

        Assert.Null(faded());
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
