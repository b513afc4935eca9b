using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The age question every player answers once, before the country check: a birth year and
/// month with nothing chosen, and "Accept", offered only once both are chosen. Accept works
/// the age group out (the age calculator, then the accept button's record) and starts the
/// country check; opened again from the consent panel, it goes back there instead.
/// </summary>
public sealed class AgeQuestionFlow : Component
{
    public BirthDateEntry? birthDate;
    public UiButton? accept;
    public AcceptButton? acceptButton;
    public UiButton? back;

    /// <summary>Started once the age is given, on a first start.</summary>
    public CountryDetectionBase? detection;

    /// <summary>What says the country check is running; switched on with it.</summary>
    public SceneObject? checking;

    private ConsentPanelFlow? _returnTo;

    protected override void OnStart() => SetActive(back, _returnTo != null);

    protected override void OnUpdate()
    {
        if (accept.IsAlive()) accept!.interactable = birthDate.IsAlive() && birthDate!.Year != null && birthDate.Month != null;
    }

    /// <summary>From the consent panel: the question again, with a way back that changes nothing.</summary>
    public void Open(ConsentPanelFlow panel)
    {
        _returnTo = panel;
        SceneObject.SetActive(true);
        SetActive(back, true);
    }

    /// <summary>On a first start with no age stored: the question, before the country check.</summary>
    public void Ask()
    {
        _returnTo = null;
        SceneObject.SetActive(true);
        SetActive(back, false);
        SetActive(checking, false);
    }

    /// <summary>"Accept": the age group from the birth date, then on.</summary>
    public void Accept()
    {
        if (!birthDate.IsAlive() || !birthDate!.Use()) return;
        if (acceptButton.IsAlive()) acceptButton!.CallAcceptButton();
        GoOn();
    }

    /// <summary>"Back" to the consent panel, keeping the age as it was.</summary>
    public void Back() => GoOn();

    private void GoOn()
    {
        SceneObject.SetActive(false);
        if (_returnTo.IsAlive())
        {
            _returnTo!.SceneObject.SetActive(true);
            _returnTo.ShowQuestions();
            return;
        }
        SetActive(checking, true);
        if (detection.IsAlive()) detection!.LocateNow();
        else Log.Error("AgeQuestionFlow: no country check is set, so the first start cannot go on.");
    }

    private static void SetActive(Component? c, bool active)
    {
        if (c.IsAlive()) c!.SceneObject.SetActive(active);
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsAlive()) o!.SetActive(active);
    }
}
