using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Game.Camera;

/// <summary>
/// The mouse scenes' panel built from scene controls: two toggles bound to
/// <see cref="OnNormalARPGCamChecked"/> and <see cref="OnFollowCamChecked"/>, a slider bound to
/// <see cref="OnRotationDampingChange"/> and a label. It starts on the orbit camera with the slider hidden.
/// </summary>
public class CameraUINEW : Component
{
    /// <summary>The text keys of the label under the orbit and the follow camera.</summary>
    public const string OrbitLabel = "camera.y-angle";
    public const string FollowLabel = "camera.damping";

    public Transform? camWithBothScriptsTransform;
    public ARPGCameraController? myARPGCameraController;
    public ARPGFollowCameraController? myARPGFollowCameraController;
    public UiSlider? rdSlider;
    public UiText? labelChange;

    protected override void OnStart()
    {
        if (camWithBothScriptsTransform.IsAlive())
        {
            (myARPGCameraController, myARPGFollowCameraController) = CameraPair.FromHolder(camWithBothScriptsTransform!);
        }
        if (myARPGFollowCameraController.IsAlive() && rdSlider.IsAlive())
            rdSlider!.value = myARPGFollowCameraController!.rotationDamping;
        ShowSlider(false);
    }

    /// <summary>Orbit camera on, follow camera off, slider hidden.</summary>
    public void OnNormalARPGCamChecked()
    {
        CameraPair.Select(myARPGCameraController, myARPGFollowCameraController, useFollow: false);
        ShowSlider(false);
        SetLabel(OrbitLabel);
    }

    /// <summary>Follow camera on, orbit camera off, slider shown.</summary>
    public void OnFollowCamChecked()
    {
        CameraPair.Select(myARPGCameraController, myARPGFollowCameraController, useFollow: true);
        ShowSlider(true);
        SetLabel(FollowLabel);
    }

    /// <summary>The slider's value becomes the follow camera's damping.</summary>
    public void OnRotationDampingChange()
    {
        if (myARPGFollowCameraController.IsAlive() && rdSlider.IsAlive())
            myARPGFollowCameraController!.rotationDamping = rdSlider!.value;
    }

    private void ShowSlider(bool show)
    {
        if (rdSlider.IsAlive()) rdSlider!.SceneObject.SetActive(show);
    }

    private void SetLabel(string key)
    {
        if (labelChange.IsAlive()) labelChange!.text = World.Texts[key];
    }
}
