namespace Roamer.Services.Ads;

/// <summary>A loaded consent form. Showing it puts it on screen until the player answers; it shows once.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;
    private volatile bool _shown;

    internal ConsentForm(ConsentService service, int id)
    {
        _service = service;
        Id = id;
    }

    public int Id { get; }

    public bool HasBeenShown
    {
        get => _shown;
        internal set => _shown = value;
    }

    /// <summary>Shows the form; <paramref name="onDismissed"/> runs on the worker when it is dismissed (null) or cannot show.</summary>
    public void Show(Action<FormError?> onDismissed) => _service.Show(this, onDismissed);
}
