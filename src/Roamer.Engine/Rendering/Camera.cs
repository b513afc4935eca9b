using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Rendering;

/// <summary>
/// A view into the world. Its view and projection matrices are the single source of truth:
/// the host draws with them and screen-point rays are built from them, so what the player
/// clicks is what the player sees. Camera space is left-handed: X right, Y up, Z forwards;
/// matrices use row vectors (v * M), clip depth runs −1 (near) to 1 (far).
/// </summary>
public sealed class Camera : Core.Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.45f, 0.6f, 0.8f, 1f);

    /// <summary>The camera tagged "MainCamera" that is active and enabled, or null.</summary>
    public static Camera? FindMain(Core.World world) => world.FindMainCamera();

    public float Aspect => World.Screen.Height <= 0 ? 1f : (float)World.Screen.Width / World.Screen.Height;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix => Projection(fieldOfView, Aspect, nearClipPlane, farClipPlane);

    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * 0.5f * GameMath.Deg2Rad);
        var a = (far + near) / (far - near);
        var b = -2f * far * near / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>A ray from the near plane through a screen point in pixels (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var w = System.Math.Max(1, World.Screen.Width);
        var h = System.Math.Max(1, World.Screen.Height);
        var ndcX = 2f * screenPoint.X / w - 1f;
        var ndcY = 2f * screenPoint.Y / h - 1f;
        var t = MathF.Tan(fieldOfView * 0.5f * GameMath.Deg2Rad);
        var local = new Vector3(ndcX * t * Aspect, ndcY * t, 1f);
        var rot = Transform.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        var origin = Transform.Position + Vector3.Transform(local * nearClipPlane, rot);
        return new Ray(origin, dir);
    }

    /// <summary>World point to screen pixels (origin bottom-left); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-8f) return new Vector3(float.NaN, float.NaN, 0);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * World.Screen.Width, (ndc.Y + 1f) * 0.5f * World.Screen.Height, clip.W);
    }
}
