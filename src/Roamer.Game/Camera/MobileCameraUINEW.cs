using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' panel built from scene UI: a slider, bound in the scene to
/// <see cref="OnRotationDampingChange"/>, tunes the touch follow camera's damping.
/// </summary>
public class MobileCameraUINEW : Component
{
    public MobileARPGFollowCameraController? myMobileARPGFollowCameraController;
    public UiSlider? rdSlider;

    protected override void OnStart()
    {
        if (myMobileARPGFollowCameraController.IsAlive() && rdSlider.IsAlive())
            rdSlider!.value = myMobileARPGFollowCameraController!.rotationDamping;
    }

    /// <summary>Copies the slider's value into the follow camera's damping (bound to the slider's value-changed event).</summary>
    public void OnRotationDampingChange()
    {
        if (myMobileARPGFollowCameraController.IsAlive() && rdSlider.IsAlive())
            myMobileARPGFollowCameraController!.rotationDamping = rdSlider!.value;
    }
}
