using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The intro's consent panel. A player whose answers are saved sees them in a short summary
/// with "Continue" and "Change"; everyone else gets the questions. The yes and no buttons wait
/// until the age question has been answered (the accept button or the birth date), and a child
/// (age group 1 or 2) is not offered personalised ads: the yes button stays off with the reason.
/// </summary>
public sealed class ConsentPanelFlow : Component
{
    public const string AskAge = "Answer the age question first: tick what is true and press Accept, or give your birth date.";
    public const string ChooseBirthDate = "Choose your birth year and month first, then press \"Use my birth date\".";
    public const string ChildReason = "Players of 12 or younger are not offered personalised ads.";

    public UiButton? yesButton;
    public UiButton? noButton;
    public UiText? ageStatus;
    public UiText? childReason;
    public SceneObject? questions;
    public SceneObject? summary;
    public UiText? summaryText;
    public BirthDateEntry? birthDate;

    public bool AgeAnswered { get; private set; }

    protected override void OnStart()
    {
        if (SavedAnswers.Complete(World.Store)) ShowSummary();
        else ShowQuestions();
    }

    /// <summary>"Change" on the summary: the questions, with the saved age group counting as answered.</summary>
    public void ShowQuestions()
    {
        SetActive(summary, false);
        SetActive(questions, true);
        if (World.Store.GetInt("AGEGROUP") is >= 1 and <= 4 && World.Store.HasKey("NPA")) AgeChosen();
        else Show(AskAge, answered: false);
    }

    /// <summary>"Continue" on the summary: on to "Loader" with the saved answers, writing nothing.</summary>
    public void Continue() => World.LoadScene(openurl.LoaderScene);

    /// <summary>Bound after the accept button: the age group is stored by now.</summary>
    public void AgeChosen()
    {
        AgeAnswered = true;
        Show("Saved: " + AgeGroups.Describe(World.Store.GetInt("AGEGROUP")) + ". Now answer the question about ads.", answered: true);
    }

    /// <summary>"Use my birth date": the age group from the date, or a reminder while the date is not complete.</summary>
    public void UseBirthDate()
    {
        if (birthDate.IsAlive() && birthDate!.Use()) AgeChosen();
        else if (ageStatus.IsAlive()) ageStatus!.text = ChooseBirthDate;
    }

    private void ShowSummary()
    {
        SetActive(questions, false);
        SetActive(summary, true);
        if (summaryText.IsAlive()) summaryText!.text = SavedAnswers.Describe(World.Store);
    }

    private void Show(string status, bool answered)
    {
        var child = answered && AdPersonalisation.IsChild(World.Store);
        if (ageStatus.IsAlive()) ageStatus!.text = status;
        if (yesButton.IsAlive()) yesButton!.interactable = answered && !child;
        if (noButton.IsAlive()) noButton!.interactable = answered;
        if (childReason.IsAlive()) childReason!.text = child ? ChildReason : "";
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsAlive()) o!.SetActive(active);
    }
}
