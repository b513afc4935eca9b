using Roamer.Engine.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Ads;

/// <summary>Keeps the consent test screen's status label on the consent companion's current status.</summary>
public sealed class ConsentStatusLabel : Component
{
    public UiText? label;

    protected override void OnUpdate()
    {
        if (!label.IsAlive()) return;
        var consent = ConsentService.For(World);
        var choice = consent.Choice is { } c ? $"  (answer: {c})" : "";
        label!.text = $"Consent status: {consent.ConsentStatus}{choice}";
    }
}
