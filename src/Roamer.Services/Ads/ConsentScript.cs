namespace Roamer.Services.Ads;

/// <summary>
/// How tests drive a scripted consent companion: updates and form loads wait here until
/// answered, and a shown form can be dismissed with an error. Answers arrive on the
/// companion's worker thread; call <see cref="ConsentService.WaitForCallbacks"/>.
/// </summary>
public sealed class ConsentScript
{
    private readonly ConsentService _service;

    internal ConsentScript(ConsentService service) => _service = service;

    public int PendingUpdates => _service.PendingUpdateCount;

    public int PendingFormLoads => _service.PendingFormLoadCount;

    /// <summary>Answers the oldest update: the status and form availability the player now has.</summary>
    public void CompleteUpdate(ConsentStatus status, bool formAvailable = true) => _service.AnswerUpdate(status, formAvailable, null);

    public void FailUpdate(int code, string message) => _service.AnswerUpdate(default, false, new FormError(code, message));

    /// <summary>Answers the oldest form load with a new form and returns it.</summary>
    public ConsentForm CompleteFormLoad() => _service.AnswerFormLoad(true, null)!;

    public void FailFormLoad(int code, string message) => _service.AnswerFormLoad(false, new FormError(code, message));

    /// <summary>Answers the oldest form load with neither a form nor an error.</summary>
    public void EmptyFormLoad() => _service.AnswerFormLoad(false, null);

    /// <summary>Takes the shown form off screen with an error instead of an answer.</summary>
    public bool DismissWithError(int code, string message) => _service.Dismiss(null, new FormError(code, message));
}
