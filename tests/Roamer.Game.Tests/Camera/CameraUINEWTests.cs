/*
 * Checks the panel that switches between the orbit and follow cameras through handlers meant for
 * toggles and a slider. Panel builds the cameras, controls and panel in one world and steps a
 * frame so that the start state is set. The tests then call the toggle handlers directly, while
 * the slider reaches the panel through its change event.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Tests.Character;

namespace Roamer.Game.Tests.Camera;

public sealed class CameraUINEWTests : IDisposable
{
    private readonly MouseRig _rig = new();
    /// <summary>
    /// These four are filled by Panel, so a test must call it before reading them. Without cameras,
    /// _orbit and _follow stay null.
    /// </summary>
    private ARPGCameraController _orbit = null!;
    private ARPGFollowCameraController _follow = null!;
    private UiSlider _slider = null!;
    private UiText _label = null!;

    public void Dispose() => _rig.Dispose();

    private CameraUINEW Panel(bool withCameras = true)
    {
        CameraUINEW panel = null!;
        _rig.World.Build(() =>
        {
            var cam = _rig.World.CreateObject("Main Camera");
            // Without cameras the object and its transform still exist, so the panel has a place
            // to look but finds neither component.
            if (withCameras)
            {
                _orbit = cam.AddComponent(new ARPGCameraController());
                // A damping of 4 differs from the camera's default of 3 and from both slider
                // limits, so a slider that reads 4 must have taken it from this camera.
                _follow = cam.AddComponent(new ARPGFollowCameraController { rotationDamping = 4 });
            }
            _slider = _rig.World.CreateObject("Slider").AddComponent(new UiSlider { minValue = 0.5f, maxValue = 20f });
            _label = _rig.World.CreateObject("Label").AddComponent(new UiText());
            panel = _rig.World.CreateObject("Panel").AddComponent(new CameraUINEW
            {
                camWithBothScriptsTransform = cam.Transform,
                rdSlider = _slider,
                labelChange = _label,
            });
            // Joins slider and panel as a scene would. With this, setting value in a test is
            // enough to run the damping handler.
            _slider.onValueChanged.AddListener(_ => panel.OnRotationDampingChange());
        });
        // The first frame starts the components; before it the panel has not yet chosen a camera
        // or hidden the slider.
        _rig.Step();
        return panel;
    }

    [Fact]
    public void Starts_on_the_orbit_camera_with_the_slider_hidden_at_the_follow_damping()
    {
        Panel();
        Assert.True(_orbit.Enabled);
        Assert.False(_follow.Enabled);
        Assert.False(_slider.SceneObject.ActiveSelf);
        Assert.Equal(4f, _slider.value);
    }

    [Fact]
    public void Toggle_handlers_switch_cameras_slider_and_label()
    {
        var panel = Panel();
        panel.OnFollowCamChecked();
        Assert.False(_orbit.Enabled);
        Assert.True(_follow.Enabled);
        Assert.True(_slider.SceneObject.ActiveSelf);
        Assert.Equal("- Adjust the camera rotation dampening speed:", _label.text);

        // Only the value is set here, so the follow camera gets 12 through the slider's event and
        // the panel's handler.
        _slider.value = 12;
        Assert.Equal(12f, _follow.rotationDamping);

        panel.OnNormalARPGCamChecked();
        Assert.True(_orbit.Enabled);
        Assert.False(_follow.Enabled);
        Assert.False(_slider.SceneObject.ActiveSelf);
        Assert.Equal("- Adjust Camera y angle by holding down middle mouse and moving mouse left/right.", _label.text);
    }

    [Fact]
    public void Without_cameras_the_handlers_only_touch_the_controls()
    {
        var panel = Panel(withCameras: false);
        panel.OnFollowCamChecked();
        panel.OnRotationDampingChange();
        // The orbit handler comes last because it is the one that hides the slider, which the next
        // check expects.
        panel.OnNormalARPGCamChecked();
        Assert.False(_slider.SceneObject.ActiveSelf);
        // An exception in a handler would end the test by itself; this looks for failures that
        // were logged instead.
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
    }
}
