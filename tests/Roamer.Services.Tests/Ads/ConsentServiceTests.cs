/*
 * Checks the consent service from asking for an update, through loading and showing a form, to
 * storing the answer. Service builds one on a world of its own, and Update and Load wrap the
 * callback calls so that a test can read their results directly. All services of a test share one
 * temporary folder and one log, so building a second service stands for restarting the game with
 * the same consent file. An update has to come before a form can be loaded.
 */
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Services.Tests.Ads;

public sealed class ConsentServiceTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps test cases from reading each other's consent file, also
    /// when they run at the same time.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-consent-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly List<IDisposable> _owned = new();

    public ConsentServiceTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Services and worlds are disposed first, in the order they were added, and the folder is
    /// deleted after them.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, "consent.json");

    /// <summary>
    /// Picks the consent file in three steps: an explicit filePath wins, otherwise the test's own
    /// FilePath is used, but with a storePath null is passed so that the service must work out the
    /// place itself.
    /// </summary>
    private ConsentService Service(string? geography = null, string? filePath = null, string? storePath = null)
    {
        var settings = new GameSettings();
        settings.Set(ConsentService.LatencyKey, "0");
        if (geography != null) settings.Set(ConsentService.GeographyKey, geography);
        var world = new World(new WorldOptions { LogSinks = new[] { _log }, Settings = settings, StorePath = storePath });
        // Added before its world, so that Dispose ends the service while the world it was built on
        // still exists.
        var service = new ConsentService(world, AdNetworkMode.Simulated, filePath ?? (storePath == null ? FilePath : null));
        _owned.Add(service);
        _owned.Add(world);
        return service;
    }

    /// <summary>
    /// Returns the update's error, or null on success. The callback fills the local from another
    /// thread, so the wait has to come before the return.
    /// </summary>
    private static FormError? Update(ConsentService s, DebugGeography geography = DebugGeography.Disabled)
    {
        FormError? result = null;
        s.RequestConsentInfoUpdate(new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography } }, e => result = e);
        Assert.True(s.WaitForCallbacks());
        return result;
    }

    private static (ConsentForm? Form, FormError? Error) Load(ConsentService s)
    {
        (ConsentForm?, FormError?) result = default;
        s.LoadForm((f, e) => result = (f, e));
        Assert.True(s.WaitForCallbacks());
        return result;
    }

    /// <summary>
    /// A debug geography other than Disabled overrides the setting: NotEEA in the settings with EEA
    /// for debugging gives Required and a form. With Disabled the setting decides.
    /// </summary>
    [Theory]
    [InlineData("NotEEA", DebugGeography.Disabled, ConsentStatus.NotRequired, false)]
    [InlineData("EEA", DebugGeography.Disabled, ConsentStatus.Required, true)]
    [InlineData("NotEEA", DebugGeography.EEA, ConsentStatus.Required, true)]
    [InlineData("EEA", DebugGeography.NotEEA, ConsentStatus.NotRequired, false)]
    public void The_update_decides_status_and_form_from_the_debug_geography_or_the_setting(string setting, DebugGeography debug, ConsentStatus status, bool form)
    {
        var s = Service(setting);
        Assert.Equal(ConsentStatus.Unknown, s.ConsentStatus);
        Assert.Null(Update(s, debug));
        Assert.Equal(status, s.ConsentStatus);
        Assert.Equal(form, s.IsConsentFormAvailable());
    }

    [Fact]
    public void An_answered_form_obtains_consent_and_the_answer_survives_a_restart()
    {
        var first = Service("EEA");
        Update(first);
        var (form, error) = Load(first);
        Assert.Null(error);
        // Starts as a real error so that the null checked later can come only from the callback
        // having run.
        FormError? dismissed = new(-1, "not called");
        form!.Show(e => dismissed = e);
        Assert.NotNull(first.Form);
        Assert.True(first.Choose(ConsentChoice.DoNotConsent));
        Assert.True(first.WaitForCallbacks());
        Assert.Null(dismissed);
        Assert.Null(first.Form);
        Assert.Equal(ConsentStatus.Obtained, first.ConsentStatus);

        // A second service on the same file. Status and choice are checked before any update, so
        // they must come from the stored answer.
        var again = Service("EEA");
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
        Assert.Equal(ConsentChoice.DoNotConsent, again.Choice);
        Update(again);
        // The region still requires consent, but an update must not turn Obtained back into
        // Required.
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);   // no need to ask again
    }

    [Fact]
    public void Reset_forgets_the_answer_in_memory_and_on_disk()
    {
        var s = Service("EEA");
        Update(s);
        Load(s).Form!.Show(_ => { });
        s.Choose(ConsentChoice.Consent);
        s.Reset();
        Assert.Equal(ConsentStatus.Unknown, s.ConsentStatus);
        Assert.False(s.IsConsentFormAvailable());
        // A new service on the same file, with no update, would still report Obtained if Reset had
        // cleared just the memory.
        Assert.Equal(ConsentStatus.Unknown, Service("EEA").ConsentStatus);
    }

    [Fact]
    public void A_corrupt_consent_file_is_reported_and_consent_starts_unknown()
    {
        // Cut-off JSON, written before the service is built because the service reads the file
        // when it starts. The result is a warning and an Unknown status, not an exception, and the
        // next update works as usual.
        File.WriteAllText(FilePath, "{\"status\": Obtai");
        var s = Service("EEA");
        Assert.Equal(ConsentStatus.Unknown, s.ConsentStatus);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
        Update(s);
        Assert.Equal(ConsentStatus.Required, s.ConsentStatus);
    }

    /// <summary>
    /// With a store at store.json in the test folder, the derived path must equal FilePath, which
    /// is consent.json in that folder. A world without a store leaves FilePath null.
    /// </summary>
    [Fact]
    public void The_consent_file_sits_beside_the_store_by_default_and_in_memory_without_one()
    {
        var beside = Service(storePath: Path.Combine(_dir, "store.json"));
        Assert.Equal(FilePath, beside.FilePath);
        using var world = new World();
        using var memory = new ConsentService(world);
        Assert.Null(memory.FilePath);
    }

    [Fact]
    public void A_form_loads_only_when_available_and_shows_only_once()
    {
        var s = Service("NotEEA");
        Assert.Equal(1, Load(s).Error!.Code);              // before any update
        Update(s);
        Assert.NotNull(Load(s).Error);                      // none outside the region
        // The debug geography makes a form available on the same service, whose setting still says
        // NotEEA.
        Update(s, DebugGeography.EEA);
        var form = Load(s).Form!;
        var errors = new List<FormError?>();
        form.Show(errors.Add);
        var other = Load(s).Form!;
        other.Show(errors.Add);                             // one form on screen at a time
        s.Choose(ConsentChoice.Consent);
        form.Show(errors.Add);                              // spent
        Assert.True(s.WaitForCallbacks());
        // The order tells when each Show was answered: 6 for the second form at once, because the
        // first was still up; null for the first when the choice was made; 5 for showing the first
        // again.
        Assert.Equal(new int?[] { 6, null, 5 }, errors.Select(e => e?.Code));
    }

    [Fact]
    public void Callbacks_arrive_on_the_companion_worker()
    {
        var s = Service("EEA");
        var thread = 0;
        s.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => thread = Environment.CurrentManagedThreadId);
        Assert.True(s.WaitForCallbacks());
        Assert.Equal(s.CallbackThreadId, thread);
        // The waiting test thread must not be the one that ran the callback.
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }
}
