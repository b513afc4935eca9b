using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The game's home: every scene with its name and a line about it. Choosing one loads it and
/// remembers it, so the next start offers it again under "Continue".
/// </summary>
public sealed class SceneMenu : Component
{
    /// <summary>Store key of the scene last chosen here.</summary>
    public const string LastSceneKey = "LastScene";

    private readonly List<ISceneDefinition> _entries = new();
    private GuiStyle? _title;
    private GuiStyle? _entry;
    private GuiStyle? _hint;
    private GuiStyle? _description;
    private string? _continueFor;
    private string _continueCaption = string.Empty;

    public IReadOnlyList<ISceneDefinition> Entries => _entries;

    protected override void OnStart()
    {
        foreach (var s in GameScenes.All)
            if (s.Name != MenuScene.SceneName) _entries.Add(s);
        _title = new GuiStyle("menu-title") { fontSize = 34, alignment = TextAnchor.MiddleLeft, textColor = Color.White };
        _entry = new GuiStyle(World.Gui.skin.button) { fontSize = 15, alignment = TextAnchor.UpperLeft, padding = new RectOffset(10, 8, 4, 2) };
        _hint = new GuiStyle("menu-hint") { fontSize = 14, alignment = TextAnchor.MiddleLeft, textColor = new Color(0.9f, 0.9f, 0.9f) };
        _description = new GuiStyle("menu-description") { fontSize = 12, alignment = TextAnchor.UpperLeft, wordWrap = false, textColor = new Color(0.78f, 0.82f, 0.86f) };
    }

    /// <summary>Loads a scene chosen from the menu and remembers it.</summary>
    public void Choose(string sceneName)
    {
        if (!World.Scenes.Contains(sceneName)) return;
        World.Store.SetString(LastSceneKey, sceneName);
        World.LoadScene(sceneName);
    }

    /// <summary>The caption of the continue button, built again only when the remembered scene changes.</summary>
    private string ContinueCaption(string last)
    {
        if (last != _continueFor)
        {
            _continueFor = last;
            _continueCaption = "Continue: " + last;
        }
        return _continueCaption;
    }

    protected override void OnGui(GuiContext gui)
    {
        var s = MenuLayout.Scale(World.Screen.Width, World.Screen.Height);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        gui.Label(new Rect(MenuLayout.Margin, 20, 800, 50), "Roamer", _title);
        gui.Label(new Rect(MenuLayout.Margin, 70, 1200, 30),
            "Choose a scene. Esc pauses anywhere; F1 shows the log; F11 toggles fullscreen.", _hint);
        var last = World.Store.GetString(LastSceneKey);
        if (last.Length > 0 && World.Scenes.Contains(last) &&
            gui.Button(new Rect(MenuLayout.ReferenceWidth - MenuLayout.Margin - 300, 30, 300, 40), ContinueCaption(last)))
        {
            Choose(last);
        }
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var r = MenuLayout.Entry(i, _entries.Count);
            // The group clips a long description to its button.
            gui.BeginGroup(r);
            var local = new Rect(0, 0, r.width, r.height);
            if (gui.Button(local, e.Name, _entry)) Choose(e.Name);
            gui.Label(new Rect(10, MenuLayout.DescriptionTop, r.width - 16, r.height - MenuLayout.DescriptionTop), e.Description, _description);
            gui.EndGroup();
        }
        gui.matrix = Matrix4x4.Identity;
    }
}
