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
    private GuiStyle? _hintStyle;
    private GuiStyle? _description;
    private GuiStyle? _compactEntry;
    private MenuLayout? _layout;
    private int _layoutWidth;
    private int _layoutHeight;
    private string? _continueFor;
    private string _continueCaption = string.Empty;
    private string[] _fitted = Array.Empty<string>();
    private float _fittedWidth = -1f;
    private int _hintFor = -1;
    private string _hint = string.Empty;

    private const string HowToPlay = "Choose a scene. Esc pauses anywhere; F1 shows the log; F11 toggles fullscreen.";

    public IReadOnlyList<ISceneDefinition> Entries => _entries;

    protected override void OnStart()
    {
        foreach (var s in GameScenes.All)
            if (s.Name != MenuScene.SceneName) _entries.Add(s);
        _title = new GuiStyle("menu-title") { fontSize = 34, alignment = TextAnchor.MiddleLeft, textColor = Color.White };
        _entry = new GuiStyle(World.Gui.skin.button) { fontSize = 15, alignment = TextAnchor.UpperLeft, padding = new RectOffset(10, 8, 4, 2) };
        _compactEntry = new GuiStyle(World.Gui.skin.button) { fontSize = 16, alignment = TextAnchor.MiddleLeft, padding = new RectOffset(10, 8, 2, 2) };
        _hintStyle = new GuiStyle("menu-hint") { fontSize = 14, alignment = TextAnchor.UpperLeft, wordWrap = true, textColor = new Color(0.9f, 0.9f, 0.9f) };
        _description = new GuiStyle("menu-description") { fontSize = 12, alignment = TextAnchor.UpperLeft, wordWrap = false, textColor = new Color(0.78f, 0.82f, 0.86f) };
    }

    /// <summary>Loads a scene chosen from the menu and remembers it.</summary>
    public void Choose(string sceneName)
    {
        if (!World.Scenes.Contains(sceneName)) return;
        World.Store.SetString(LastSceneKey, sceneName);
        World.LoadScene(sceneName);
    }

    /// <summary>The arrangement for the current window.</summary>
    public MenuLayout Layout
    {
        get
        {
            // The bar for region players who have not answered takes the bottom of the screen.
            var bar = World.FindByName(Privacy.AdStart.MenuBarName);
            var reserve = bar.IsAlive() && bar!.ActiveInHierarchy
                ? (int)MathF.Ceiling(Privacy.AdStart.MenuBarReserve * MenuLayout.Scale(World.Screen.Width, World.Screen.Height))
                : 0;
            int w = World.Screen.Width, h = World.Screen.Height - reserve;
            if (_layout == null || w != _layoutWidth || h != _layoutHeight || _layout.Entries != _entries.Count)
            {
                _layout = MenuLayout.For(w, h, _entries.Count);
                (_layoutWidth, _layoutHeight) = (w, h);
            }
            return _layout;
        }
    }

    protected override void OnGui(GuiContext gui)
    {
        var layout = Layout;
        var s = layout.UiScale;
        var width = layout.ReferenceScreenWidth(World.Screen.Width);
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        gui.Label(new Rect(MenuLayout.Margin, 20, 400, 50), "Roamer", _title);
        var last = World.Store.GetString(LastSceneKey);
        if (last.Length > 0 && World.Scenes.Contains(last))
        {
            var w = System.Math.Min(300f, width - 2 * MenuLayout.Margin - 170f);
            if (gui.Button(new Rect(width - MenuLayout.Margin - w, 26, w, 40), ContinueCaption(last))) Choose(last);
        }

        // The line under the title says how to play, or what the entry under the pointer is.
        var pointer = gui.mousePosition;
        var over = -1;
        for (var i = 0; i < _entries.Count; i++)
            if (layout.Entry(i).Contains(pointer)) over = i;
        gui.Label(new Rect(MenuLayout.Margin, 68, width - 2 * MenuLayout.Margin, 40), Hint(over), _hintStyle);

        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var r = layout.Entry(i);
            if (layout.Compact)
            {
                if (gui.Button(r, e.Name, _compactEntry)) Choose(e.Name);
                continue;
            }
            // The group clips whatever still runs past the button.
            gui.BeginGroup(r);
            if (gui.Button(new Rect(0, 0, r.width, r.height), e.Name, _entry)) Choose(e.Name);
            var area = new Rect(10, MenuLayout.DescriptionTop, r.width - 16, r.height - MenuLayout.DescriptionTop);
            gui.Label(area, Fitted(i, area.width - 4), _description);
            gui.EndGroup();
        }
        gui.matrix = Matrix4x4.Identity;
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

    /// <summary>The line under the title: how to play, or the entry under the pointer; built when that changes.</summary>
    private string Hint(int over)
    {
        if (over < 0) return HowToPlay;
        if (over != _hintFor)
        {
            _hintFor = over;
            _hint = _entries[over].Name + ": " + _entries[over].Description;
        }
        return _hint;
    }

    /// <summary>Entry i's description cut to the column, cut again only when the column's width changes.</summary>
    private string Fitted(int i, float width)
    {
        if (_fitted.Length != _entries.Count || width != _fittedWidth)
        {
            _fittedWidth = width;
            _fitted = new string[_entries.Count];
            for (var k = 0; k < _entries.Count; k++) _fitted[k] = MenuLayout.Fitted(_entries[k].Description, width, _description!.fontSize);
        }
        return _fitted[i];
    }
}
