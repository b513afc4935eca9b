using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The settings screen's privacy answers, the same for every player: the age group and the ad
/// answer, each a set of choices of which at most one is on. They start as saved (nothing on
/// when nothing is saved), change nothing until "Save my answers" is pressed, and then store
/// the age group, the age flags and `NPA` together and say what was saved. A child (age group 1
/// or 2) is not offered personalised ads and is saved with non-personalised ones.
/// </summary>
public sealed class SettingsForm : Component
{
    public const string ChooseBoth = "Choose your age and your answer about ads, then press Save.";

    /// <summary>Age groups 1 to 4, in order.</summary>
    public UiToggle[] ageChoices = Array.Empty<UiToggle>();
    public UiToggle? yes;
    public UiToggle? no;
    public UiText? saved;
    public UiText? childReason;

    protected override void OnStart()
    {
        var store = World.Store;
        var group = store.GetInt("AGEGROUP");
        for (var i = 0; i < ageChoices.Length; i++)
        {
            ageChoices[i].SetIsOnWithoutNotify(group == i + 1);
            ageChoices[i].onValueChanged.AddListener(_ => ApplyChildRule());
        }
        if (store.HasKey("NPA"))
        {
            var npa = store.GetInt("NPA") != 0 || AdPersonalisation.IsChild(store);
            yes?.SetIsOnWithoutNotify(!npa);
            no?.SetIsOnWithoutNotify(npa);
        }
        ApplyChildRule();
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

    /// <summary>"Save my answers": both answers at once, or a reminder when one is missing.</summary>
    public void Save()
    {
        var group = ChosenGroup;
        var child = IsChildChosen;
        bool? nonPersonalised = child ? true : yes != null && yes.isOn ? false : no != null && no.isOn ? true : null;
        if (group == 0 || nonPersonalised == null)
        {
            Say(ChooseBoth);
            return;
        }
        var store = World.Store;
        store.SetInt("AGEGROUP", group);
        // The flags say what the consent panel's toggles would show for this group.
        store.SetInt("16AGEENABLED", group == 4 ? 1 : 0);
        store.SetInt("13AGEENABLED", group >= 3 ? 1 : 0);
        store.SetInt("12AGEENABLED", group >= 3 ? 1 : 0);
        store.SetInt("NPA", nonPersonalised.Value ? 1 : 0);
        store.Save();
        Log.Info("Settings: saved AGEGROUP " + group.ToString(CultureInfo.InvariantCulture) + ", NPA " + (nonPersonalised.Value ? "1" : "0") + ".");
        Say(SavedAnswers.Describe(store));
    }

    private void ApplyChildRule()
    {
        var child = IsChildChosen;
        if (yes != null)
        {
            if (child) yes.SetIsOnWithoutNotify(false);
            yes.interactable = !child;
        }
        if (childReason.IsAlive()) childReason!.text = child ? ConsentPanelFlow.ChildReason + " Their ads are always non-personalised." : "";
    }

    private void Say(string text)
    {
        if (saved.IsAlive()) saved!.text = text;
    }
}
