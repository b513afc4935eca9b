using System.Globalization;
using System.Text.Json;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Services.Ads;

/// <summary>
/// The ad network's consent companion: asks whether the player must give consent, loads and
/// shows the consent form (an overlay the host draws), and keeps the answer in its own JSON
/// file across runs (in memory when there is no file).
///
/// Where consent is needed: the debug geography of the request when one is given, otherwise the
/// setting "consent.geography" ("EEA" or "NotEEA"). Inside the EEA the status is Required until
/// the player has answered the form, then Obtained; outside it is NotRequired. Callbacks arrive
/// on the companion's own worker thread.
/// </summary>
public sealed class ConsentService : IConsentScreen, IDisposable
{
    public const string FileKey = "consent.file";
    public const string GeographyKey = "consent.geography";
    public const string FormOutsideRegionKey = "consent.form_outside_region";
    public const string UpdateErrorKey = "consent.update_error";
    public const string FormErrorKey = "consent.form_error";
    public const string LatencyKey = "consent.latency_ms";
    public const string DefaultFileName = "consent.json";

    private static readonly object RegistryGate = new();

    private readonly World _world;
    private readonly TimeProvider _clock;
    private readonly AdCallbackThread _worker;
    private readonly object _gate = new();
    private readonly List<Action<FormError?>> _pendingUpdates = new();
    private readonly List<Action<ConsentForm?, FormError?>> _pendingLoads = new();
    private readonly bool _regionDefault;
    private readonly bool _formOutsideRegion;
    private readonly string _updateError;
    private readonly string _formError;
    private readonly TimeSpan _latency;
    private ConsentStatus _status;
    private ConsentChoice? _choice;
    private bool _formAvailable;
    private bool _updated;
    private ConsentRequestParameters? _lastRequest;
    private bool? _followedRegion;
    private (ConsentForm Form, Action<FormError?> OnDismissed)? _showing;
    private int _nextFormId;

    /// <param name="filePath">The consent file; by default the setting "consent.file", else "consent.json" beside the store's file, else none (memory only).</param>
    public ConsentService(World world, AdNetworkMode mode = AdNetworkMode.Simulated, string? filePath = null, TimeProvider? clock = null)
    {
        _world = world;
        Mode = mode;
        var services = clock == null ? ServiceClock.For(world) : null;
        _clock = clock ?? services!.Time;
        var s = world.App.Settings;
        FilePath = filePath ?? DefaultPath(world);
        _regionDefault = string.Equals(s.Get(GeographyKey, "NotEEA"), "EEA", StringComparison.OrdinalIgnoreCase);
        _formOutsideRegion = string.Equals(s.Get(FormOutsideRegionKey, "false"), "true", StringComparison.OrdinalIgnoreCase);
        _updateError = s.Get(UpdateErrorKey, "");
        _formError = s.Get(FormErrorKey, "");
        ServiceSettingRanges.Declare();
        _latency = TimeSpan.FromMilliseconds(SettingRanges.Read(s, LatencyKey, 400));
        _worker = new AdCallbackThread(world.Log, "Consent callbacks", services);
        if (mode == AdNetworkMode.Scripted) Script = new ConsentScript(this);
        LoadFile();
    }

    public static ConsentService For(World world)
    {
        lock (RegistryGate)
        {
            return world.Services.Get<ConsentService>() ?? Install(world);
        }
    }

    public static ConsentService Install(World world, AdNetworkMode mode = AdNetworkMode.Simulated, string? filePath = null)
    {
        lock (RegistryGate)
        {
            var service = new ConsentService(world, mode, filePath);
            world.Services.Set(service);
            return service;
        }
    }

    private static string? DefaultPath(World world)
    {
        var configured = world.App.Settings.Get(FileKey, "");
        if (configured.Length > 0) return configured;
        var store = world.Store.FilePath;
        if (string.IsNullOrEmpty(store)) return null;
        return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(store)) ?? ".", DefaultFileName);
    }

    public AdNetworkMode Mode { get; }

    public ConsentScript? Script { get; }

    /// <summary>Null keeps consent in memory only.</summary>
    public string? FilePath { get; }

    public int CallbackThreadId => _worker.ManagedThreadId;

    public ConsentStatus ConsentStatus
    {
        get { lock (_gate) return _status; }
    }

    /// <summary>The player's stored answer, or null.</summary>
    public ConsentChoice? Choice
    {
        get { lock (_gate) return _choice; }
    }

    /// <summary>The parameters of the latest update request (for test screens and tests).</summary>
    public ConsentRequestParameters? LastRequestParameters
    {
        get { lock (_gate) return _lastRequest; }
    }

    public bool IsConsentFormAvailable()
    {
        lock (_gate) return _formAvailable;
    }

    // ---------------------------------------------------------------- update

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        parameters ??= new ConsentRequestParameters();
        lock (_gate)
        {
            _lastRequest = parameters;
            if (Mode == AdNetworkMode.Scripted)
            {
                _pendingUpdates.Add(onUpdated);
                return;
            }
        }
        _worker.PostAfter(_latency, _clock, () =>
        {
            if (_updateError.Length > 0) { onUpdated(new FormError(2, _updateError)); return; }
            var geography = parameters.ConsentDebugSettings?.DebugGeography ?? DebugGeography.Disabled;
            ConsentStatus status;
            bool inRegion;
            lock (_gate) inRegion = geography == DebugGeography.Disabled ? _followedRegion ?? _regionDefault : geography == DebugGeography.EEA;
            lock (_gate) status = inRegion ? (_choice != null ? ConsentStatus.Obtained : ConsentStatus.Required) : ConsentStatus.NotRequired;
            Apply(status, inRegion || _formOutsideRegion);
            onUpdated(null);
        });
    }

    internal int PendingUpdateCount
    {
        get { lock (_gate) return _pendingUpdates.Count; }
    }

    internal void AnswerUpdate(ConsentStatus status, bool formAvailable, FormError? error)
    {
        Action<FormError?> callback;
        lock (_gate)
        {
            if (_pendingUpdates.Count == 0) throw new InvalidOperationException("No consent update is waiting.");
            callback = _pendingUpdates[0];
            _pendingUpdates.RemoveAt(0);
        }
        if (error == null) Apply(status, formAvailable);
        _worker.Post(() => callback(error));
    }

    private void Apply(ConsentStatus status, bool formAvailable)
    {
        lock (_gate)
        {
            _status = status;
            _formAvailable = formAvailable;
            _updated = true;
        }
        SaveFile();
    }

    /// <summary>
    /// The game's own privacy answers decide: whether consent is needed where the player is
    /// (from now on in place of the "consent.geography" setting) and the answer held, so the
    /// status and the file say what the game will do. A debug geography in a request still wins.
    /// </summary>
    public void Follow(bool required, ConsentChoice? choice)
    {
        lock (_gate)
        {
            _followedRegion = required;
            _choice = choice;
            _status = !required ? ConsentStatus.NotRequired : choice != null ? ConsentStatus.Obtained : ConsentStatus.Required;
        }
        SaveFile();
    }

    /// <summary>Raised on the companion's worker thread when the player answers a form.</summary>
    public event Action<ConsentChoice>? Answered;

    /// <summary>Forgets the stored consent: status Unknown, no form, the file emptied.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _status = ConsentStatus.Unknown;
            _choice = null;
            _formAvailable = false;
            _updated = false;
        }
        SaveFile();
    }

    // ---------------------------------------------------------------- form

    /// <summary>Loads a consent form; possible only after an update that made one available.</summary>
    public void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        lock (_gate)
        {
            if (Mode == AdNetworkMode.Scripted)
            {
                _pendingLoads.Add(onLoaded);
                return;
            }
        }
        _worker.PostAfter(_latency, _clock, () =>
        {
            bool updated, available;
            lock (_gate) { updated = _updated; available = _formAvailable; }
            if (_formError.Length > 0) onLoaded(null, new FormError(3, _formError));
            else if (!updated) onLoaded(null, new FormError(1, "Consent information must be updated before a form can load."));
            else if (!available) onLoaded(null, new FormError(4, "No consent form is available for this player."));
            else onLoaded(NewForm(), null);
        });
    }

    internal int PendingFormLoadCount
    {
        get { lock (_gate) return _pendingLoads.Count; }
    }

    internal ConsentForm? AnswerFormLoad(bool withForm, FormError? error)
    {
        Action<ConsentForm?, FormError?> callback;
        lock (_gate)
        {
            if (_pendingLoads.Count == 0) throw new InvalidOperationException("No consent form load is waiting.");
            callback = _pendingLoads[0];
            _pendingLoads.RemoveAt(0);
        }
        var form = withForm ? NewForm() : null;
        _worker.Post(() => callback(form, error));
        return form;
    }

    private ConsentForm NewForm() => new(this, Interlocked.Increment(ref _nextFormId));

    internal void Show(ConsentForm form, Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        FormError? error = null;
        lock (_gate)
        {
            if (form.HasBeenShown) error = new FormError(5, "This consent form has already been shown.");
            else if (_showing != null) error = new FormError(6, "Another consent form is already showing.");
            else
            {
                form.HasBeenShown = true;
                _showing = (form, onDismissed);
            }
        }
        if (error != null) _worker.Post(() => onDismissed(error));
    }

    /// <summary>The form on screen, or null.</summary>
    public ConsentFormOverlay? Form
    {
        get
        {
            lock (_gate)
            {
                if (_showing is not { } s) return null;
                return new ConsentFormOverlay(s.Form.Id, "Roamer asks for your consent",
                    "We and our ad partners use data from your device to show and measure ads. You can change your choice later in Settings.",
                    new[] { ConsentChoice.Consent, ConsentChoice.DoNotConsent });
            }
        }
    }

    /// <summary>The player answers the form on screen: consent is Obtained and the form is dismissed.</summary>
    public bool Choose(ConsentChoice choice) => Dismiss(choice, null);

    internal bool Dismiss(ConsentChoice? choice, FormError? error)
    {
        Action<FormError?> callback;
        lock (_gate)
        {
            if (_showing is not { } s) return false;
            _showing = null;
            callback = s.OnDismissed;
            if (choice != null)
            {
                _choice = choice;
                _status = ConsentStatus.Obtained;
            }
        }
        if (choice is { } answer)
        {
            SaveFile();
            _worker.Post(() => Answered?.Invoke(answer));
        }
        _worker.Post(() => callback(error));
        return true;
    }

    // ---------------------------------------------------------------- file

    private void LoadFile()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(FilePath), ConsentJson.Default.ConsentFile);
            if (file == null) return;
            _status = Enum.TryParse<ConsentStatus>(file.status, out var st) && Enum.IsDefined(st) ? st : ConsentStatus.Unknown;
            _choice = Enum.TryParse<ConsentChoice>(file.choice, out var ch) && Enum.IsDefined(ch) ? ch : null;
            _formAvailable = file.formAvailable;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Consent file {FilePath} could not be read ({ex.Message}); starting with consent Unknown.");
            _status = ConsentStatus.Unknown;
            _choice = null;
        }
    }

    private void SaveFile()
    {
        // A second copy of the game on the same data folder writes nothing there.
        if (FilePath == null || _world.Store.ReadOnly) return;
        lock (_gate)
        {
            var file = new ConsentFile { status = _status.ToString(), choice = _choice?.ToString(), formAvailable = _formAvailable };
            try
            {
                Roamer.Engine.Storage.AtomicFile.WriteText(FilePath, JsonSerializer.Serialize(file, ConsentJson.Default.ConsentFile));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _world.Log.Warning($"Consent file {FilePath} could not be written: {ex.Message}");
            }
        }
    }

    public bool WaitForCallbacks(TimeSpan? timeout = null) => _worker.WaitIdle(timeout ?? TimeSpan.FromSeconds(10));

    public void Dispose() => _worker.Dispose();
}
