using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The age and ad-personalisation controls that the intro's consent panel and the settings
/// screen share: three age toggles (the 12 one with its flag label), the personalised-ads
/// toggle and the accept button. Everything is placed from a top-left corner in reference pixels.
/// </summary>
public sealed class AgeControls
{
    public UiToggle Age12 { get; private init; } = null!;
    public UiToggle Age13 { get; private init; } = null!;
    public UiToggle Age16 { get; private init; } = null!;
    public UiText Age12Label { get; private init; } = null!;
    public UiButton Accept { get; private init; } = null!;

    /// <summary>The three age toggles in a column, then the accept button below them.</summary>
    public static AgeControls AgeToggles(PrivacyUi ui, SceneObject panel, float x, float y, string acceptText)
    {
        var label = ui.Text(panel, "12 flag", new Rect(x + 310, y, 150, 28), "", 13, PrivacyUi.SoftInk, Engine.Gui.TextAnchor.MiddleLeft);
        var t12 = ui.Toggle(panel, "Age 12", new Rect(x, y, 300, 28), "I am 12 or older");
        t12.SceneObject.AddComponent(new ChangeAgeTo12 { m_Text = label });
        var t13 = ui.Toggle(panel, "Age 13", new Rect(x, y + 34, 300, 28), "I am 13 or older");
        t13.SceneObject.AddComponent(new ChangeAgeTo13());
        var t16 = ui.Toggle(panel, "Age 16", new Rect(x, y + 68, 300, 28), "I am 16 or older");
        t16.SceneObject.AddComponent(new ChangeAgeTo16());
        var accept = ui.Button(panel, acceptText, new Rect(x, y + 110, 220, 36));
        var handler = accept.SceneObject.AddComponent(new AcceptButton());
        accept.onClick.AddListener(handler.CallAcceptButton);
        return new AgeControls { Age12 = t12, Age13 = t13, Age16 = t16, Age12Label = label, Accept = accept };
    }

    /// <summary>The personalised-ads toggle: on means personalised ads are allowed.</summary>
    public static UiToggle PersonalisedAds(PrivacyUi ui, SceneObject panel, Rect r)
    {
        var t = ui.Toggle(panel, "Personalised ads", r, "Ads may be picked for my interests (personalised ads)");
        t.SceneObject.AddComponent(new ChangeSettings());
        return t;
    }
}
