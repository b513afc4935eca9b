using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen's privacy answers, the same for every player: the age group and the ad
/// answer, each a set of choices of which at most one is on. They start as saved (nothing on
/// when nothing is saved), change nothing until "Save my answers" is pressed, and then store
/// what was chosen and say what was saved. With the age known, the ads answer is saved on its
/// own. A child (age group 1 or 2) is not offered personalised ads and is saved with
/// non-personalised ones.
/// </summary>
public sealed class SettingsForm : Component
{
    public const string ChooseAge = "Choose your age, then press Save.";
    public const string ChooseAds = "Choose your answer about ads, then press Save.";

    /// <summary>Age groups 1 to 4, in order.</summary>
    public UiToggle[] ageChoices = Array.Empty<UiToggle>();
    public UiToggle? yes;
    public UiToggle? no;
    public UiText? saved;
    public UiText? childReason;

    private PlayerPrivacy Privacy => PlayerPrivacy.For(World);

    protected override void OnStart()
    {
        var group = Privacy.AgeGroup;
        for (var i = 0; i < ageChoices.Length; i++)
        {
            ageChoices[i].SetIsOnWithoutNotify(group == i + 1);
            ageChoices[i].onValueChanged.AddListener(_ => ApplyChildRule());
        }
        if (Privacy.AdsAnswer is { } personalise)
        {
            yes?.SetIsOnWithoutNotify(personalise && !Privacy.IsChild);
            no?.SetIsOnWithoutNotify(!personalise || Privacy.IsChild);
        }
        ApplyChildRule();
        // What the ads are now, before anything is changed: a player never asked still reads it.
        if (Privacy.AgeKnown) Say(SavedAnswers.Describe(World));
    }

    /// <summary>The chosen age group, or 0 when none is on.</summary>
    public int ChosenGroup
    {
        get
        {
            for (var i = 0; i < ageChoices.Length; i++)
                if (ageChoices[i].isOn) return i + 1;
            return 0;
        }
    }

    public bool IsChildChosen => ChosenGroup is 1 or 2;

    /// <summary>"Save my answers": what is chosen, or a reminder of what must be chosen first.</summary>
    public void Save()
    {
        var privacy = Privacy;
        var group = ChosenGroup;
        bool? personalise = IsChildChosen ? false : yes != null && yes.isOn ? true : no != null && no.isOn ? false : null;
        if (group == 0 && !privacy.AgeKnown)
        {
            Say(World.Texts["settings.choose-age"]);
            return;
        }
        var regionAsks = privacy.Region != RegionDecision.Outside;
        if (personalise == null && regionAsks && privacy.AdsAnswer == null && !(group == 0 ? privacy.IsChild : IsChildChosen))
        {
            Say(World.Texts["settings.choose-ads"]);
            return;
        }
        if (group != 0) privacy.SetAgeGroup(group);
        // A child inside the region, or where it is not known, has their one possible answer saved.
        if (personalise == null && privacy.IsChild && privacy.AdsAnswer == null && regionAsks) personalise = false;
        if (personalise is { } answer) privacy.AnswerAds(answer);
        World.Store.Save();
        Log.Info("Settings: saved AGEGROUP " + privacy.AgeGroup.ToString(CultureInfo.InvariantCulture) + ", NPA " +
                 (privacy.AdsAnswer is { } a ? (a ? "0" : "1") : "none") + ".");
        Say(SavedAnswers.Describe(World));
    }

    private void ApplyChildRule()
    {
        var child = ChosenGroup == 0 ? Privacy.IsChild : IsChildChosen;
        if (yes != null)
        {
            if (child) yes.SetIsOnWithoutNotify(false);
            yes.interactable = !child;
        }
        if (childReason.IsAlive()) childReason!.text = child ? World.Texts["consent.child-reason"] + " " + World.Texts["consent.child-always"] : "";
    }

    private void Say(string text)
    {
        if (saved.IsAlive()) saved!.text = text;
    }
}
