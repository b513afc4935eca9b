using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The intro's consent panel in order: the yes and no buttons wait until the age question has
/// been answered here (the accept button or the birth date), so that every region player who
/// goes on has an age group stored.
/// </summary>
public sealed class ConsentPanelFlow : Component
{
    public const string AskAge = "Answer the age question first: tick what is true and press Accept, or use your birth date.";

    public UiButton? yesButton;
    public UiButton? noButton;
    public UiText? ageStatus;

    public bool AgeAnswered { get; private set; }

    protected override void OnStart()
    {
        if (!AgeAnswered) Show(AskAge, false);
    }

    /// <summary>Bound after the accept button and the birth date button: the age group is stored by now.</summary>
    public void AgeChosen()
    {
        AgeAnswered = true;
        Show("Saved: " + AgeGroups.Describe(World.Store.GetInt("AGEGROUP")) + ". Now answer the question about ads.", true);
    }

    private void Show(string status, bool answered)
    {
        if (ageStatus.IsAlive()) ageStatus!.text = status;
        if (yesButton.IsAlive()) yesButton!.interactable = answered;
        if (noButton.IsAlive()) noButton!.interactable = answered;
    }
}
