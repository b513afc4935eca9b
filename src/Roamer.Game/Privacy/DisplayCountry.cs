using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;

namespace Roamer.Game.Privacy;

/// <summary>
/// Shows what the country check found: a spinner while it runs, then the flag area and the
/// country and continent (or the status message). Clicking the flag area opens a two-letter
/// entry; confirming it runs the check again for that code. Everything is laid out in
/// reference units through the scene's <see cref="ScreenCtrl"/>.
/// </summary>
public class DisplayCountry : Component
{
    public const string FieldName = "CCField";
    /// <summary>The text key of the entry box's label.</summary>
    public const string EntryLabel = "location.enter-code";

    /// <summary>Gap between the flag area and the text area, and the text area's width, in reference units.</summary>
    public const float TextGap = 5f;
    public const float TextWidth = 400f;

    public CountryDetection? countryDetection;
    public SingleGUIStyle? labelStyle;
    public SingleGUIStyle? inputfieldStyle;
    public LoadingIndicator? loadingIndicator;

    /// <summary>Drawn over the whole screen in every GUI pass.</summary>
    public Texture2D? vignette;

    private bool inputManually = false;
    private string inputCC = "";
    private long _openedFrame = -1;
    private string? _placeCountry;
    private string? _placeContinent;
    private string? _placeLanguage;
    private string? _placeCode;
    private string _place = "";

    /// <summary>Top-left corner of the display in reference units.</summary>
    public Vector2 offset = new(10, 10);

    /// <summary>The on-screen keyboard opened for the code entry; none where the device has none.</summary>
    public ScreenKeyboard? keyboard;

    protected override void OnCreate()
    {
        if (!countryDetection.IsAlive())
        {
            Log.Error("DisplayCountry: countryDetection is not set, so there is nothing to show.");
            return;
        }
        if (!loadingIndicator.IsAlive()) Log.Error("DisplayCountry: loadingIndicator is not set; no spinner is shown.");
        ShowSpinnerAtFlag();
        StartRoutine(countryDetection!.Locate());
    }

    protected override void OnStart()
    {
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null) return;
        labelStyle = LevelStyle(screen, labelStyle, nameof(labelStyle));
        inputfieldStyle = LevelStyle(screen, inputfieldStyle, nameof(inputfieldStyle));
    }

    /// <summary>The same-named style from the level's folder; none when that resource is missing or not a style.</summary>
    private SingleGUIStyle? LevelStyle(ScreenCtrl screen, SingleGUIStyle? sceneStyle, string field)
    {
        if (sceneStyle == null) return null;
        var path = screen.ResourcePath + StyleName(sceneStyle);
        var found = World.Resources.Load<SingleGUIStyle>(path);
        if (found == null) Log.Warning($"DisplayCountry: no GUI style at '{path}' for {field}; the default look is used.");
        return found;
    }

    private static string StyleName(SingleGUIStyle s) => s.SceneObject?.Name ?? s.style.name;

    protected override void OnGui(GuiContext gui)
    {
        var screen = ScreenCtrl.GetInstance(World);
        if (screen == null || !countryDetection.IsAlive()) return;
        var detection = countryDetection!;

        gui.matrix = screen.matrix;
        gui.DrawTexture(screen.FullScreenRect(), vignette);

        if (!detection.done)
        {
            if (loadingIndicator.IsAlive() && !loadingIndicator!.on) loadingIndicator.Show(new Vector2(0, -20));
            return;
        }
        if (loadingIndicator.IsAlive() && loadingIndicator!.on) loadingIndicator.Hide();

        var size = detection.flagDimensions;
        var flagArea = screen.ScaledRectTopLeft(offset.X, offset.Y, size.X, size.Y);
        var textArea = screen.ScaledRectTopLeft(offset.X + size.X + TextGap, offset.Y, TextWidth, size.Y);

        if (inputManually)
        {
            if (keyboard != null)
            {
                inputCC = keyboard.text ?? "";
                if (keyboard.done)
                {
                    inputCC = keyboard.text ?? "";
                    keyboard = null;
                    ProcessManualInput();
                }
            }
            // The Return that opened the entry from the keyboard does not also confirm it.
            if (gui.IsKeyDown(KeyCode.Return) && Time.FrameCount != _openedFrame)
            {
                ProcessManualInput();
                return;
            }
            gui.SetNextControlName(FieldName);
            inputCC = gui.TextField(flagArea, inputCC, -1, inputfieldStyle?.style);
            if (inputCC.Length >= 3) inputCC = FirstTwo(inputCC);
            gui.FocusControl(FieldName);
            gui.Label(textArea, World.Texts[EntryLabel], labelStyle?.style);
            return;
        }

        if (detection.flagTexture != null) gui.DrawTexture(flagArea, detection.flagTexture);
        gui.Label(textArea, detection.countryName != "" ? Place(detection.countryCode, detection.countryName, detection.continentName) : detection.statusMessage, labelStyle?.style);
        if (gui.InvisibleButton(flagArea)) OpenEntry();
    }

    /// <summary>True while the code entry field is shown.</summary>
    public bool Entering => inputManually;

    /// <summary>The code typed so far, while the entry is open; set by a pad's letter picker, kept to two characters.</summary>
    public string EntryText
    {
        get => inputCC;
        set
        {
            if (inputManually) inputCC = FirstTwo(value ?? "");
        }
    }

    /// <summary>Opens the code entry, as a click on the flag area does (the keyboard's Enter does it too).</summary>
    public void OpenEntry()
    {
        if (inputManually || !countryDetection.IsAlive() || !countryDetection!.done) return;
        inputManually = true;
        inputCC = "";
        _openedFrame = Time.FrameCount;
        keyboard = ScreenKeyboard.Open(World, "", autocorrection: false, multiline: false);
    }

    /// <summary>Closes the code entry without checking anything (Esc): the shown result stays.</summary>
    public void CancelEntry()
    {
        if (!inputManually) return;
        inputManually = false;
        inputCC = "";
        keyboard = null;
    }

    /// <summary>"Country, continent" in the player's language, built again only when the place or the language changes.</summary>
    private string Place(string? code, string country, string continent)
    {
        var texts = World.Texts;
        if (code != _placeCode || country != _placeCountry || continent != _placeContinent || texts.Language != _placeLanguage)
        {
            _placeCode = code;
            _placeCountry = country;
            _placeContinent = continent;
            _placeLanguage = texts.Language;
            _place = CountryNames.Country(texts, code, country) + ", " + CountryNames.Continent(texts, continent);
        }
        return _place;
    }

    private void ProcessManualInput()
    {
        Log.Info("ProcessManualInput");
        ShowSpinnerAtFlag();
        var code = inputCC.Length < 2 ? CountryDetectionBase.Unknown : FirstTwo(inputCC).ToUpperInvariant();
        if (code.Length < 2) code = CountryDetectionBase.Unknown;
        if (countryDetection.IsAlive()) StartRoutine(countryDetection!.Locate(code));
        inputManually = false;
    }

    private void ShowSpinnerAtFlag()
    {
        if (!loadingIndicator.IsAlive() || !countryDetection.IsAlive()) return;
        loadingIndicator!.Show(offset + countryDetection!.flagDimensions / 2);
    }

    /// <summary>The first two characters, without cutting a character written as a surrogate pair in half.</summary>
    public static string FirstTwo(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.Length <= 2) return text;
        return char.IsHighSurrogate(text[1]) ? text[..1] : text[..2];
    }
}
