using Roamer.Engine.Core;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Menu;

/// <summary>
/// On a window narrower than it is tall (a phone held upright) the camera's fixed height of
/// view leaves only a sliver of the level to either side. This widens the camera's field of
/// view there, so the view is at least as wide as a square window's would be, up to a limit.
/// </summary>
public sealed class PortraitView : Component
{
    /// <summary>Windows with a width-to-height ratio below this get the wider view.</summary>
    public float narrowestAspect = 1f;

    /// <summary>Widest field of view used, degrees (top to bottom).</summary>
    public float maxFieldOfView = 80f;

    private Camera? _camera;
    private float _base;

    protected override void OnStart()
    {
        _camera = SceneObject.GetComponent<Camera>();
        if (_camera != null) _base = _camera.fieldOfView;
    }

    protected override void OnUpdate()
    {
        if (_camera.IsAlive()) _camera!.fieldOfView = FieldOfView(_base, _camera.Aspect, narrowestAspect, maxFieldOfView);
    }

    /// <summary>The field of view for a window of this aspect: the base one, or wider on a narrow window.</summary>
    public static float FieldOfView(float baseDegrees, float aspect, float narrowestAspect, float maxDegrees)
    {
        if (aspect <= 0f || aspect >= narrowestAspect) return baseDegrees;
        var half = MathF.Tan(baseDegrees * 0.5f * MathF.PI / 180f) * narrowestAspect / aspect;
        var wide = 2f * MathF.Atan(half) * 180f / MathF.PI;
        return System.Math.Clamp(wide, baseDegrees, System.Math.Max(baseDegrees, maxDegrees));
    }
}
