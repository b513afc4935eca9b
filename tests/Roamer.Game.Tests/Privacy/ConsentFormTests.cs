/*
 * Drives the automatic ConsentManager and the MyConsentController screen through a scripted
 * consent service. Update requests and form loads stay pending until a test completes or fails
 * them through Script; Settle then waits for the callbacks and steps the world so that components
 * see the outcome. The manager tests follow the chain from update to form load to showing the
 * form, and the screen tests check request parameters, log lines and the status label. The
 * constructor gives each test a fresh rig with both services installed, and Dispose takes them
 * down again.
 */
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Privacy;

/// <summary>The automatic consent flow and the consent test screen against a scripted consent companion.</summary>
public sealed class ConsentFormTests : IDisposable
{
    private readonly WorldRig _rig;
    private readonly AdNetwork _network;
    private readonly ConsentService _consent;

    public ConsentFormTests()
    {
        var scenes = new SceneCatalog();
        // The last button of the screen loads this scene, so the catalog has to know it; its
        // builder can stay empty because just the scene name is checked.
        scenes.Add("Menu", _ => { });
        _rig = new WorldRig(scenes: scenes) { FrameTime = 0.02f };
        _network = AdNetwork.Install(World, AdNetworkMode.Scripted);
        _consent = ConsentService.Install(World, AdNetworkMode.Scripted);
    }

    private World World => _rig.World;

    /// <summary>
    /// The script is there because the service is installed in Scripted mode, which is what the
    /// null-forgiving mark relies on.
    /// </summary>
    private ConsentScript Script => _consent.Script!;

    /// <summary>
    /// The services go first, while the world they were installed in still exists; the rig that
    /// owns that world goes last.
    /// </summary>
    public void Dispose()
    {
        _network.Dispose();
        _consent.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The order matters: the callbacks have to arrive before the step, since some effects, such as
    /// the screen's label text, are applied in the next frame. The ten seconds are an upper limit,
    /// and running past it fails the test.
    /// </summary>
    private void Settle()
    {
        Assert.True(_consent.WaitForCallbacks(TimeSpan.FromSeconds(10)));
        _rig.Step();
    }

    /// <summary>
    /// Returns with the manager's first update request still unanswered, so the caller decides the
    /// outcome. It also pins down what that request carries: not tagged as under age, and no debug
    /// settings.
    /// </summary>
    private ConsentManager StartManager()
    {
        var m = World.CreateObject("Consent").AddComponent(new ConsentManager());
        _rig.Step();
        Assert.Equal(1, Script.PendingUpdates);
        Assert.False(_consent.LastRequestParameters!.TagForUnderAgeOfConsent);
        Assert.Null(_consent.LastRequestParameters.ConsentDebugSettings);
        return m;
    }

    [Fact]
    public void The_manager_shows_a_required_form_at_once_and_holds_the_next_one_after_the_answer()
    {
        StartManager();
        Script.CompleteUpdate(ConsentStatus.Required);
        Settle();
        Script.CompleteFormLoad();
        Settle();
        Assert.NotNull(_consent.Form);
        // This line marks the automatic path; a form opened through ShowForm does not log it, as
        // the next test shows.
        Assert.Contains("SHOW CONSENT HERE", _rig.Log.Messages);

        _consent.Choose(ConsentChoice.Consent);
        Settle();
        // The answer itself sets off a new load, so that a form is ready for later.
        Assert.Equal(1, Script.PendingFormLoads);
        Script.CompleteFormLoad();
        Settle();
        Assert.Null(_consent.Form);
        // A second copy of the line would mean that the reloaded form had been put before the
        // player again right after the answer.
        Assert.Single(_rig.Log.Messages, m => m == "SHOW CONSENT HERE");
    }

    [Fact]
    public void The_manager_only_holds_a_form_that_is_not_required_until_asked_to_show_it()
    {
        var m = StartManager();
        Script.CompleteUpdate(ConsentStatus.NotRequired);
        Settle();
        Script.CompleteFormLoad();
        Settle();
        Assert.Null(_consent.Form);

        m.ShowForm();
        Assert.NotNull(_consent.Form);
        Assert.DoesNotContain("SHOW CONSENT HERE", _rig.Log.Messages);
    }

    [Fact]
    public void The_manager_does_nothing_more_when_no_form_is_available()
    {
        StartManager();
        // Taken after the start, so that the empty list covers just what follows the answer.
        var mark = _rig.LogMark();
        Script.CompleteUpdate(ConsentStatus.NotRequired, formAvailable: false);
        Settle();
        Assert.Equal(0, Script.PendingFormLoads);
        Assert.Empty(_rig.MessagesSince(mark));
    }

    [Fact]
    public void The_manager_logs_each_error_as_the_error_itself_and_stops()
    {
        _rig.ExpectError("offline");
        StartManager();
        // Failing the update must end the chain: no form load may be pending afterwards, and the
        // one error logged has to be the text of FormError itself, with no words added around it.
        Script.FailUpdate(7, "offline");
        Settle();
        Assert.Equal(0, Script.PendingFormLoads);
        var line = Assert.Single(_rig.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(new FormError(7, "offline").ToString(), line.Message);
    }

    /// <summary>
    /// Builds the screen with its label and both dropdowns, then steps once to start it. The start
    /// already requests a form, so callers get the screen with one load pending. The order of the
    /// options matters, as the controller works from the selected index: child 1 is yes, geography
    /// 1 is EEA and 2 is not EEA.
    /// </summary>
    private (MyConsentController Controller, UiText Status, UiDropdown Child, UiDropdown Geography) StartScreen()
    {
        var o = World.CreateObject("Consent Test");
        var status = o.CreateChild("Status").AddComponent(new UiText());
        var child = o.CreateChild("Child").AddComponent(new UiDropdown { options = { "-", "yes", "no" } });
        var geography = o.CreateChild("Geography").AddComponent(new UiDropdown { options = { "off", "EEA", "not EEA" } });
        var c = o.AddComponent(new MyConsentController { TextStatus = status, SelectChildUser = child, SelectDebugGeography = geography });
        _rig.Step();
        return (c, status, child, geography);
    }

    [Fact]
    public void The_screen_asks_for_a_form_and_tries_to_show_it_when_it_starts()
    {
        var mark = _rig.LogMark();
        StartScreen();
        // The start requests a form and tries to show it straight away. The load has not been
        // answered by then, so the second line is the expected result of that attempt.
        Assert.Equal(new[] { "Loading consent form.", "Consent form is not loaded yet." }, _rig.MessagesSince(mark));
        Assert.Equal(1, Script.PendingFormLoads);
    }

    [Theory]
    [InlineData(1, 1, true, DebugGeography.EEA)]
    [InlineData(2, 2, false, DebugGeography.NotEEA)]
    [InlineData(0, 0, false, DebugGeography.Disabled)]
    public void An_update_sends_the_chosen_parameters(int childOption, int geographyOption, bool underAge, DebugGeography geography)
    {
        var (c, _, child, geo) = StartScreen();
        // The dropdowns change after the screen has started, so the request must read them when it
        // is made. Option 0, where nothing is chosen, sends the same under-age value as "no".
        child.value = childOption;
        geo.value = geographyOption;
        c.UpdateConsentInformation();

        // The parameters are recorded as the request goes out, so the update needs no answer here.
        var p = _consent.LastRequestParameters!;
        Assert.Equal((underAge, geography), (p.TagForUnderAgeOfConsent, p.ConsentDebugSettings!.DebugGeography));
        Assert.Equal(new[] { "SIMULATOR" }, p.ConsentDebugSettings.TestDeviceHashedIds);
    }

    [Fact]
    public void An_update_reports_the_new_status_by_name_or_its_error_on_the_label()
    {
        _rig.ExpectError("Failed to update consent information with error: no network");
        var (c, status, _, _) = StartScreen();
        c.UpdateConsentInformation();
        Script.CompleteUpdate(ConsentStatus.Required);
        Settle();
        Assert.Contains("Consent information updated to Required. You may load the consent form.", _rig.Log.Messages);

        c.UpdateConsentInformation();
        Script.FailUpdate(3, "no network");
        // Waits without stepping, unlike Settle, to look between callback and frame: the error is
        // already logged while the label is still empty. The text reaches the label in the step
        // below.
        Assert.True(_consent.WaitForCallbacks(TimeSpan.FromSeconds(10)));
        const string line = "Failed to update consent information with error: no network";
        Assert.Contains(_rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message == line);
        Assert.Equal("", status.text);
        _rig.Step();
        Assert.Equal(line, status.text);
    }

    [Fact]
    public void The_status_line_follows_each_change_of_the_companion()
    {
        var line = World.CreateObject("TextConsent").AddComponent(new UiText());
        // The status label is created before the screen, so the step inside StartScreen is enough
        // for it to write its first text.
        World.CreateObject("Status Label").AddComponent(new Roamer.Scenes.Privacy.ConsentStatusLabel { label = line });
        var (c, _, _, _) = StartScreen();
        // The player's region is not known yet, so consent is needed until they answer.
        Assert.Equal("Consent status: Required · no consent form is available", line.text);

        c.UpdateConsentInformation();
        Script.CompleteUpdate(ConsentStatus.Required);
        Settle();
        Assert.Equal("Consent status: Required · a consent form is available", line.text);

        c.UpdateConsentInformation();
        // An update can also withdraw a form: the status and the availability both change in the
        // line, although a form was available a moment earlier.
        Script.CompleteUpdate(ConsentStatus.NotRequired, formAvailable: false);
        Settle();
        Assert.Equal("Consent status: NotRequired · no consent form is available", line.text);
    }

    /// <summary>
    /// The null row stands for a load that ends with neither a form nor an error, which the screen
    /// has to word itself as "unknown error".
    /// </summary>
    [Theory]
    [InlineData("quota", "Failed to load consent form with error: quota")]
    [InlineData(null, "Failed to load consent form with error: unknown error")]
    public void A_failed_load_shows_its_error_or_unknown_error_until_a_later_step_goes_well(string? message, string expected)
    {
        // The expected text stops at the colon because two different errors follow in this test:
        // "not updated" from the first load, and the row's own.
        _rig.ExpectError("Failed to load consent form with error: ");
        var (c, status, _, _) = StartScreen();
        // The screen's own first load fails quietly: logged, not left on the label.
        Script.FailFormLoad(1, "not updated");
        Settle();
        _rig.Step();
        Assert.Contains(_rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Failed to load consent form with error: not updated");
        Assert.Equal("", status.text);

        c.LoadConsentForm();
        if (message != null) Script.FailFormLoad(4, message);
        else Script.EmptyFormLoad();
        Settle();
        _rig.Step();
        Assert.Equal(expected, status.text);

        // A successful update is what clears the label; until then the load error stays in view.
        c.UpdateConsentInformation();
        Script.CompleteUpdate(ConsentStatus.Required);
        Settle();
        _rig.Step();
        Assert.Equal("", status.text);
    }

    [Fact]
    public void Dismissing_a_shown_form_loads_a_fresh_one_and_a_failed_show_is_reported()
    {
        _rig.ExpectError("Failed to show consent form with error: closed by the system");
        var (c, status, _, _) = StartScreen();
        c.UpdateConsentInformation();
        Script.CompleteUpdate(ConsentStatus.Required);
        // Answers the load the screen requested at its start, not one requested here. Both answers
        // are queued and delivered by the single Settle that follows.
        Script.CompleteFormLoad();
        Settle();
        Assert.Contains("Consent form is loaded and is ready to show.", _rig.Log.Messages);

        c.ShowConsentForm();
        // Taken after the form is shown, so the lists below hold what the answer causes and
        // nothing earlier.
        var mark = _rig.LogMark();
        _consent.Choose(ConsentChoice.DoNotConsent);
        Settle();
        const string Stored = "Privacy: the consent form's answer DoNotConsent is stored as NPA 1.";
        // The order is part of the check: the reload is requested first and the answer is stored
        // after it. DoNotConsent becomes NPA 1.
        Assert.Equal(new[] { "Loading consent form.", Stored }, _rig.MessagesSince(mark));
        Assert.Equal(1, World.Store.GetInt("NPA"));
        Script.CompleteFormLoad();
        Settle();
        Assert.Equal(new[] { "Loading consent form.", Stored, "Consent form is loaded and is ready to show." }, _rig.MessagesSince(mark));

        c.ShowConsentForm();
        // Uses the form loaded after the first answer, which proves that the fresh one can be
        // shown. Closing it with an error has to put that error on the label.
        Script.DismissWithError(9, "closed by the system");
        Settle();
        Assert.Equal("Failed to show consent form with error: closed by the system", status.text);
    }

    [Fact]
    public void Reset_forgets_the_consent_and_the_last_button_goes_to_the_menu()
    {
        var (c, _, _, _) = StartScreen();
        c.UpdateConsentInformation();
        // Brings the service to Obtained first, so the Unknown after the reset is a real change
        // and not the starting state.
        Script.CompleteUpdate(ConsentStatus.Obtained);
        Settle();

        c.ResetConsentInformation();
        Assert.Equal(ConsentStatus.Unknown, _consent.ConsentStatus);
        Assert.Contains("Consent information has been reset.", _rig.Log.Messages);
        c.LoadMainScene();
        // The scene change takes effect in a step, so the name is read after one.
        _rig.Step();
        Assert.Equal("Menu", World.SceneName);
    }
}
