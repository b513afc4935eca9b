namespace Roamer.Engine.Ui;

/// <summary>Keeps at most one of its toggles on (radio buttons), e.g. a choice between two cameras.</summary>
public class UiToggleGroup : Core.Component
{
    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool allowSwitchOff;

    /// <summary>A toggle of this group went on: every other toggle of the group goes off.</summary>
    internal void TurnedOn(UiToggle toggle)
    {
        foreach (var other in World.FindComponents<UiToggle>(includeInactive: true))
            if (!ReferenceEquals(other, toggle) && ReferenceEquals(other.group, this) && other.isOn)
                other.isOn = false;
    }
}
