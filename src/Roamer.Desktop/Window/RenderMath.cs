using System.Numerics;

namespace Roamer.Desktop.Window;

/// <summary>
/// The small conversions between the game's matrices and the GPU's. The game's camera space
/// is left-handed (Z forwards) with row vectors and GL depth; its projection already lands in
/// GL clip space, so the matrices go over unchanged apart from raylib's column-vector layout —
/// no axis is flipped, which keeps the picture unmirrored and clicks on what is drawn.
/// </summary>
public static class RenderMath
{
    /// <summary>Raylib keeps matrices for column vectors: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Distance along the view direction (larger is further), for back-to-front sorting.</summary>
    public static float ViewDepth(Matrix4x4 view, Vector3 worldPoint) => Vector3.Transform(worldPoint, view).Z;

    /// <summary>Colour alpha below this is drawn blended, after the opaque pass.</summary>
    public const float OpaqueAlpha = 0.999f;

    public static bool IsTransparent(float alpha) => alpha < OpaqueAlpha;
}
