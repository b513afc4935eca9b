using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// The consent panel's age toggles and accept button. Every toggle starts as the stored flag
/// says, so nothing is ticked on a first start. Everything is placed from a top-left corner in
/// reference pixels.
/// </summary>
public sealed class AgeControls
{
    public UiToggle Age12 { get; private init; } = null!;
    public UiToggle Age13 { get; private init; } = null!;
    public UiToggle Age16 { get; private init; } = null!;
    public UiButton Accept { get; private init; } = null!;

    /// <summary>The three age toggles in a column, then the accept button below them.</summary>
    public static AgeControls AgeToggles(PrivacyUi ui, SceneObject panel, float x, float y, string acceptText)
    {
        // The 12 toggle's flag lines are diagnostics: they go to the log, not beside the toggle.
        var t12 = ui.Toggle(panel, "Age 12", new Rect(x, y, 300, 28), "I am 12 or older");
        t12.SceneObject.AddComponent(new ChangeAgeTo12());
        var t13 = ui.Toggle(panel, "Age 13", new Rect(x, y + 34, 300, 28), "I am 13 or older");
        t13.SceneObject.AddComponent(new ChangeAgeTo13());
        var t16 = ui.Toggle(panel, "Age 16", new Rect(x, y + 68, 300, 28), "I am 16 or older");
        t16.SceneObject.AddComponent(new ChangeAgeTo16());
        var accept = ui.Button(panel, acceptText, new Rect(x, y + 110, 220, 36));
        var handler = accept.SceneObject.AddComponent(new AcceptButton());
        accept.onClick.AddListener(handler.CallAcceptButton);
        return new AgeControls { Age12 = t12, Age13 = t13, Age16 = t16, Accept = accept };
    }
}
