/*
 * Loads each listed scene from the game's catalogue, lets it draw, and reads the recorded draw
 * commands of both the Gui and the Ui layer to find text that is too small. Nothing is rendered to
 * pixels; the font size stored in each command is what counts.
 */
using Roamer.Engine.Gui;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>Every line of text a movement scene shows at 1280 x 720 is at least 14 pixels high.</summary>
public sealed class MovementSceneTextTests : IDisposable
{
    private readonly MouseRig _rig = new(1280, 720, GameScenes.CreateCatalog());

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("1.AxisMouseScene")]
    [InlineData("2.AxisTopDownMouseScene")]
    [InlineData("3.AxisScene")]
    [InlineData("4.AxisTurnScene")]
    [InlineData("demo")]
    [InlineData("demo-nav")]
    [InlineData("demo-panels")]
    [InlineData("demo-ui")]
    [InlineData("mobile-joystick")]
    [InlineData("mobile-sticks")]
    [InlineData("mobile-tap")]
    [InlineData("mobile-tap-ui")]
    [InlineData("mobile-turn")]
    [InlineData("sandbox")]
    [InlineData("sandbox-1000")]
    public void No_text_is_smaller_than_14_px(string scene)
    {
        Assert.True(_rig.World.LoadSceneNow(scene));
        _rig.Steps(3);
        var lines = _rig.World.Gui.DrawList.Commands.Concat(_rig.World.Ui.DrawList.Commands)
            .Where(c => c.Kind == DrawKind.Text).ToArray();
        // Without this check a scene that drew no text would pass.
        Assert.NotEmpty(lines);
        var small = lines.Where(c => c.FontSize < 14f).Select(c => $"'{c.Text}' at {c.FontSize} px").ToArray();
        // Lists every offending text with its size, so one run shows all that has to change in a
        // scene.
        Assert.True(small.Length == 0, string.Join(", ", small));
    }
}
