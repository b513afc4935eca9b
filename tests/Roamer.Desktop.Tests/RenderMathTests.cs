/*
 * Checks that the matrices handed to raylib put a point where the engine's own camera says it is,
 * and that depth and transparency are judged as drawing needs. GpuNdc repeats the GPU's arithmetic
 * on the CPU through Column, and the result is compared with Camera.WorldToScreenPoint, so no
 * window is opened.
 */
using System.Numerics;
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Tests;

public class RenderMathTests
{
    /// <summary>What the GPU does with raylib's matrices: column vectors, clip = P · V · p.</summary>
    private static Vector2 GpuNdc(Camera camera, Vector3 world)
    {
        var view = RenderMath.ToRaylib(camera.ViewMatrix);
        var proj = RenderMath.ToRaylib(camera.ProjectionMatrix);
        var clip = Column(proj, Column(view, new Vector4(world, 1f)));
        // The perspective divide, which the GPU does after the vertex stage, brings visible points
        // into -1 to 1.
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    /// <summary>
    /// Written out because System.Numerics multiplies row vectors from the left; its own Transform
    /// would apply the transpose of what is meant here.
    /// </summary>
    private static Vector4 Column(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 10f, "right")]
    [InlineData(0f, 0f, -3f, 0f, 10f, "left")]
    [InlineData(0f, 0f, 0f, 3f, 10f, "up")]
    [InlineData(0f, 90f, 0f, 0f, 10f, "straight")]
    [InlineData(30f, 45f, 0f, 0f, 10f, "straight")]
    public void The_gpu_places_points_where_the_camera_says_so_clicks_hit_what_is_drawn(float pitch, float yaw, float right, float up, float ahead, string where)
    {
        using var world = new World();
        var o = world.CreateObject("Camera");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Rotation = GameMath.Euler(pitch, yaw, 0);
        var camera = o.AddComponent(new Camera());
        // The offsets run along the camera's own axes, so the expected side of the screen holds
        // for any pitch and yaw.
        var point = o.Transform.Position + o.Transform.Right * right + o.Transform.Up * up + o.Transform.Forward * ahead;

        var ndc = GpuNdc(camera, point);
        var screen = camera.WorldToScreenPoint(point);
        // Maps -1..1 to 0..size, so 0 falls on the middle. Y isn't flipped: screen points count
        // upwards from the bottom.
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * world.Screen.Width, 2);
        Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * world.Screen.Height, 2);
        // Agreement alone would also hold if both sides were mirrored alike, so the direction is
        // checked too.
        switch (where)
        {
            case "right": Assert.True(ndc.X > 0.1f, $"{ndc}"); break;
            case "left": Assert.True(ndc.X < -0.1f, $"{ndc}"); break;
            case "up": Assert.True(ndc.Y > 0.1f, $"{ndc}"); break;
            default: Assert.Equal(Vector2.Zero, ndc, new Close()); break;
        }
    }

    [Fact]
    public void Transparent_shapes_sort_by_distance_along_the_view()
    {
        // The view moves points by -5 along z, so the two lie at z = 15 and z = 5; the farther one
        // must get the larger depth, whatever the sideways shift.
        var view = Matrix4x4.CreateTranslation(0, 0, -5);
        Assert.True(RenderMath.ViewDepth(view, new Vector3(0, 0, 20)) > RenderMath.ViewDepth(view, new Vector3(3, 0, 10)));
        Assert.True(RenderMath.IsTransparent(0.5f));
        Assert.False(RenderMath.IsTransparent(1f));
    }

    private sealed class Close : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
