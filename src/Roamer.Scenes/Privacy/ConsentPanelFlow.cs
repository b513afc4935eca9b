using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The intro's consent panel. A player whose answers are saved sees them in a short summary
/// with "Continue" and "Change"; everyone else gets the questions: the age already given, with
/// a way to change it, and the ads question. A child (age group 1 or 2) is not offered
/// personalised ads: the yes button stays off with the reason.
/// </summary>
public sealed class ConsentPanelFlow : Component
{
    public const string ChildReason = "Players of 12 or younger are not offered personalised ads.";

    public UiButton? yesButton;
    public UiButton? noButton;
    public UiText? ageLine;
    public UiText? childReason;
    public SceneObject? questions;
    public SceneObject? summary;
    public UiText? summaryText;

    /// <summary>The age question, opened over the panel by "Change my age".</summary>
    public AgeQuestionFlow? ageQuestion;

    /// <summary>The country's language, offered over the questions once the country is known.</summary>
    public Language.LanguageOffer? languageOffer;

    /// <summary>What said the country check was running; it is done once the panel shows.</summary>
    public SceneObject? checking;

    protected override void OnStart()
    {
        SetActive(checking, false);
        if (SavedAnswers.Complete(World)) ShowSummary();
        else ShowQuestions();
    }

    /// <summary>"Change" on the summary, and the way back from the age question: the questions, with the age as given.</summary>
    public void ShowQuestions()
    {
        SetActive(summary, false);
        SetActive(questions, true);
        var privacy = PlayerPrivacy.For(World);
        var child = privacy.IsChild;
        if (ageLine.IsAlive()) ageLine!.text = PrivacyTexts.AgeGiven(World.Texts, privacy.AgeGroup);
        if (yesButton.IsAlive()) yesButton!.interactable = privacy.AgeKnown && !child;
        if (noButton.IsAlive()) noButton!.interactable = privacy.AgeKnown;
        if (childReason.IsAlive()) childReason!.text = child ? World.Texts["consent.child-reason"] : "";
    }

    /// <summary>"Continue" on the summary: on to "Loader" with the saved answers, writing nothing.</summary>
    public void Continue() => World.LoadScene(openurl.LoaderScene);

    /// <summary>"Change my age": the age question over the panel; its answer comes back here.</summary>
    public void ChangeAge()
    {
        if (!ageQuestion.IsAlive())
        {
            Log.Error("ConsentPanelFlow: no age question is set, so the age cannot be changed here.");
            return;
        }
        SceneObject.SetActive(false);
        ageQuestion!.Open(this);
    }

    private void ShowSummary()
    {
        SetActive(questions, false);
        SetActive(summary, true);
        if (summaryText.IsAlive()) summaryText!.text = SavedAnswers.Describe(World);
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsAlive()) o!.SetActive(active);
    }
}
