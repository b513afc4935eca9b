using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Camera;

/// <summary>
/// A spinner drawn through the scene's <see cref="ScreenCtrl"/>: its rectangle keeps the 1×
/// size in reference units and is scaled when drawn, while the art comes from the current
/// level's folder. <see cref="Show(Vector2)"/> puts its centre at a point in reference units
/// from the top-left corner.
/// </summary>
public class LoadingIndicator : Component
{
    public bool on = false;

    private Quaternion quat = Quaternion.Identity;
    private Matrix4x4 matrix = Matrix4x4.Identity;

    /// <summary>Turning speed in degrees per second.</summary>
    public float speedFactor = 200f;

    /// <summary>Set in the scene; replaced at start by the same-named texture of the level's folder.</summary>
    public Texture2D? loadingIndicatorTex;

    private Rect texRect = new(0f, 0f, 32f, 32f);
    private Vector2 offset = Vector2.Zero;

    public void Show()
    {
        offset = Vector2.Zero;
        on = true;
    }

    public void Show(Vector2 pos)
    {
        offset = pos;
        on = true;
    }

    public void Hide() => on = false;

    protected override void OnStart()
    {
        if (loadingIndicatorTex == null) return;
        texRect.width = loadingIndicatorTex.width;
        texRect.height = loadingIndicatorTex.height;
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null) return;
        // A missing or wrong-typed resource leaves the indicator without a texture.
        loadingIndicatorTex = World.Resources.Load<Texture2D>(screen.ResourcePath + loadingIndicatorTex.name);
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!on) return;
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null) return;
        quat = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Time.PreciseTime * speedFactor % 360.0) * GameMath.Deg2Rad);
        var s = screen.ScaleFactor;
        var t = new Vector3(
            screen.matrixCenter.X - World.Screen.Width * 0.5f + offset.X * s,
            screen.matrixCenter.Y - World.Screen.Height * 0.5f + offset.Y * s,
            screen.matrixCenter.Z);
        matrix = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(quat) * Matrix4x4.CreateTranslation(t);
        gui.matrix = matrix;
        gui.DrawTexture(screen.ScaledRectCenter(texRect), loadingIndicatorTex);
    }
}
