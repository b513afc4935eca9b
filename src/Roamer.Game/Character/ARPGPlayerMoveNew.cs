using System.Numerics;

namespace Roamer.Game.Character;

/// <summary>
/// Click-to-move that asks the UI whether a new press began over a control. A press that began
/// away from the UI keeps steering while the pointer crosses controls; one that began on a
/// control is ignored until the pointer leaves the UI.
/// </summary>
public class ARPGPlayerMoveNew : ClickToMoveController
{
    protected override bool IgnorePress(Vector3 pointer, bool pressedLastFrame) =>
        !pressedLastFrame && World.Ui.IsPointerOverUi();
}
