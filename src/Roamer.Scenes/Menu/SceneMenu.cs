using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The game's home. The play scenes in groups by how they are played, each a card with its
/// picture, title and line; the app screens as buttons at the top; the test screens on a
/// "Developer" page behind the footer's button. The arrow keys (or the pad's D-pad) move a
/// visible focus, Enter (pad A) presses, Esc (pad B) leaves the developer page; the mouse
/// highlights and takes the focus to what it is over. Choosing a scene loads it by its real
/// name and remembers it, so the next start offers it again under "Continue".
/// </summary>
public sealed class SceneMenu : Component, IBackStep
{
    /// <summary>Store key of the scene last chosen here.</summary>
    public const string LastSceneKey = "LastScene";

    /// <summary>Built-in setting that opens the menu on the developer page (the command line's --dev).</summary>
    public const string DeveloperSetting = "menu.developer";

    public const string DeveloperCaption = "Developer";
    public const string BackCaption = "Back";

    private const string MainHint = "Arrows or D-pad move, Enter or A plays. Esc pauses; F1 log; F11 fullscreen.";
    private const string DeveloperHint = "Test and start-up screens. Esc or B goes back.";


    private readonly List<MenuEntry> _play = new();
    private readonly List<MenuEntry> _app = new();
    private readonly List<MenuEntry> _developer = new();
    private readonly List<(string Heading, int Count)> _playSections = new();
    private readonly List<int> _sectionCounts = new();
    private readonly List<MenuItem> _items = new();
    private readonly List<Rect> _itemRects = new();
    private readonly Dictionary<string, string> _fitted = new(StringComparer.Ordinal);
    private float _fittedWidth = -1f;
    private MenuPainter? _painter;
    private MenuLayout? _layout;
    private (int W, int H, MenuPage Page, bool Continue) _layoutFor;
    private MenuPage _page;
    private int _focus = -1;
    private float _scroll;
    private PointerWake _pointer = new();
    private string? _continueFor;
    private string _continueCaption = string.Empty;

    public MenuPage Page => _page;

    /// <summary>The play scenes in menu order (on the main page).</summary>
    public IReadOnlyList<MenuEntry> PlayEntries => _play;

    public IReadOnlyList<MenuEntry> AppEntries => _app;

    public IReadOnlyList<MenuEntry> DeveloperEntries => _developer;

    /// <summary>What can take the focus on the current page, in order.</summary>
    public IReadOnlyList<MenuItem> Items
    {
        get
        {
            Refresh();
            return _items;
        }
    }

    /// <summary>Index into <see cref="Items"/> of the focused one.</summary>
    public int FocusIndex => _focus;

    public float Scroll => _scroll;

    protected override void OnStart()
    {
        foreach (var e in MenuCatalog.For(GameScenes.All))
        {
            if (e.Group == MenuGroup.App) _app.Add(e);
            else if (e.Group == MenuGroup.Developer) _developer.Add(e);
        }
        foreach (var (group, heading) in MenuCatalog.PlayGroups)
        {
            var count = 0;
            foreach (var e in MenuCatalog.For(GameScenes.All))
                if (e.Group == group)
                {
                    _play.Add(e);
                    count++;
                }
            if (count > 0) _playSections.Add((heading, count));
        }
        _painter = new MenuPainter(World.Gui.skin, World.Resources);
        if (World.App.Settings.Get(DeveloperSetting, "0") == "1") ShowPage(MenuPage.Developer);
    }

    /// <summary>Loads a scene chosen from the menu and remembers it.</summary>
    public void Choose(string sceneName)
    {
        if (!World.Scenes.Contains(sceneName)) return;
        World.Store.SetString(LastSceneKey, sceneName);
        World.LoadScene(sceneName);
    }

    public void ShowPage(MenuPage page)
    {
        if (_page == page) return;
        _page = page;
        _focus = -1;
        _scroll = 0f;
    }

    /// <summary>Esc or pad B: the developer page goes back to the main one. False when there is nowhere to go back to.</summary>
    public bool Back()
    {
        if (_page == MenuPage.Main) return false;
        ShowPage(MenuPage.Main);
        return true;
    }

    /// <summary>Presses the focused item, as Enter does.</summary>
    public void PressFocused()
    {
        Refresh();
        if (_focus >= 0 && _focus < _items.Count) Press(_items[_focus]);
    }

    /// <summary>The arrangement for the current window and page.</summary>
    public MenuLayout Layout
    {
        get
        {
            Refresh();
            return _layout!;
        }
    }

    /// <summary>An item's rectangle on the screen, pixels from the top-left, at the current scroll.</summary>
    public Rect ItemOnScreen(int index)
    {
        Refresh();
        return Layout.OnScreen(_itemRects[index]);
    }

    protected override void OnUpdate()
    {
        if (Input.Held || PausePanel.TookKeys(World)) return;
        Refresh();
        var keys = MenuKeys.Read(Input.KeysDown);
        if (keys.Step is { } step && _items.Count > 0)
        {
            _focus = FocusNavigation.Next(_itemRects, _focus, step);
            _pointer.Sleep();
            KeepFocusInView();
        }
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && float.IsFinite(wheel)) _scroll = System.Math.Clamp(_scroll - wheel * 400f, 0f, Layout.MaxScroll);
        if (keys.Press) PressFocused();
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        var layout = _layout!;
        var painter = _painter!;
        var s = layout.UiScale;
        gui.matrix = Matrix4x4.CreateScale(s, s, 1f);
        var pointer = gui.mousePosition;
        // The pointer takes the focus only when it moves, and shades an item only while in use.
        var moved = _pointer.See(pointer);

        painter.Title(gui, new Rect(MenuLayout.Margin, MenuLayout.TitleTop, 400, 48), _page == MenuPage.Main ? "Roamer" : "Roamer: developer screens");

        // The scrolled part is clipped between the header and the footer.
        var view = new Rect(0, layout.ContentTop, layout.Width, layout.ViewHeight);
        var headings = _page == MenuPage.Main ? _playSections.Count : 1;
        gui.BeginGroup(view);
        for (var i = 0; i < headings; i++)
        {
            var h = layout.Headings[i];
            painter.Heading(gui, new Rect(h.x, h.y - _scroll, h.width, h.height), _page == MenuPage.Main ? _playSections[i].Heading : "Developer");
        }
        gui.EndGroup();

        MenuItem? chosen = null;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var r = _itemRects[i];
            var inContent = item.Kind == MenuItemKind.Card;
            var over = r.Contains(pointer) && (!inContent || view.Contains(pointer));
            if (over && moved) _focus = i;
            if (inContent)
            {
                gui.BeginGroup(view);
                var local = new Rect(r.x, r.y - view.y, r.width, r.height);
                if (DrawItem(gui, painter, item, local, over && _pointer.Awake, i == _focus)) chosen = item;
                gui.EndGroup();
            }
            else if (DrawItem(gui, painter, item, r, over && _pointer.Awake, i == _focus))
            {
                chosen = item;
            }
        }
        painter.Hint(gui, layout.Hint, _page == MenuPage.Main ? MainHint : DeveloperHint);
        if (layout.MaxScroll > 0f) painter.ScrollBar(gui, view, _scroll, layout.ContentHeight);
        gui.matrix = Matrix4x4.Identity;
        if (chosen is { } c) Press(c);
    }

    /// <summary>Draws one item, with the hover shade and the focus frame; true when clicked.</summary>
    private bool DrawItem(GuiContext gui, MenuPainter painter, MenuItem item, Rect r, bool over, bool focused)
    {
        bool clicked;
        switch (item.Kind)
        {
            case MenuItemKind.PrivacyBar:
                // The bar's button draws and clicks itself, over the GUI pass: the menu frames it from just outside.
                if (focused) painter.FrameAround(gui, r);
                return false;
            case MenuItemKind.Card:
                var e = Entry(item);
                var title = _page == MenuPage.Developer ? e.Scene : e.Title;
                painter.Card(gui, r, title, Fitted(e.Line), e.Thumbnail);
                clicked = gui.InvisibleButton(r);
                break;
            default:
                clicked = gui.Button(r, Caption(item), painter.Button);
                break;
        }
        if (over) gui.Box(r, string.Empty, painter.HoverShade);
        if (focused) painter.Frame(gui, r);
        return clicked;
    }

    private void Press(MenuItem item)
    {
        switch (item.Kind)
        {
            case MenuItemKind.Continue:
                Choose(World.Store.GetString(LastSceneKey));
                break;
            case MenuItemKind.App:
                Choose(_app[item.Index].Scene);
                break;
            case MenuItemKind.Card:
                Choose(Entry(item).Scene);
                break;
            case MenuItemKind.Footer:
                ShowPage(_page == MenuPage.Main ? MenuPage.Developer : MenuPage.Main);
                break;
            case MenuItemKind.PrivacyBar:
                BarButton()?.Click();
                break;
        }
    }

    private MenuEntry Entry(MenuItem item) => _page == MenuPage.Main ? _play[item.Index] : _developer[item.Index];

    private string Caption(MenuItem item) => item.Kind switch
    {
        MenuItemKind.Continue => ContinueCaption(World.Store.GetString(LastSceneKey)),
        MenuItemKind.App => _app[item.Index].Title,
        MenuItemKind.Footer => _page == MenuPage.Main ? DeveloperCaption : BackCaption,
        _ => string.Empty,
    };

    /// <summary>Lays the page out again when the window, the page or the continue button changed, and places the items at the scroll.</summary>
    private void Refresh()
    {
        var last = World.Store.GetString(LastSceneKey);
        var hasContinue = _page == MenuPage.Main && last.Length > 0 && World.Scenes.Contains(last);
        int w = World.Screen.Width, h = World.Screen.Height - BarReserve();
        var key = (w, h, _page, hasContinue);
        if (_layout == null || key != _layoutFor)
        {
            _sectionCounts.Clear();
            if (_page == MenuPage.Main) foreach (var (_, count) in _playSections) _sectionCounts.Add(count);
            else _sectionCounts.Add(_developer.Count);
            _layout = MenuLayout.For(w, h, _sectionCounts, _page == MenuPage.Main ? _app.Count : 0, hasContinue);
            _layoutFor = key;
            _items.Clear();
            if (hasContinue) _items.Add(new MenuItem(MenuItemKind.Continue, 0));
            if (_page == MenuPage.Main) for (var i = 0; i < _app.Count; i++) _items.Add(new MenuItem(MenuItemKind.App, i));
            var cards = _page == MenuPage.Main ? _play.Count : _developer.Count;
            for (var i = 0; i < cards; i++) _items.Add(new MenuItem(MenuItemKind.Card, i));
            _items.Add(new MenuItem(MenuItemKind.Footer, 0));
            if (BarButton() != null) _items.Add(new MenuItem(MenuItemKind.PrivacyBar, 0));
            // A page opens with the focus on "Continue" if there is one, else on its first card.
            if (_focus < 0) _focus = hasContinue ? 0 : _items.FindIndex(i => i.Kind == MenuItemKind.Card);
            _focus = System.Math.Clamp(_focus, 0, _items.Count - 1);
            _scroll = System.Math.Clamp(_scroll, 0f, _layout.MaxScroll);
        }
        _itemRects.Clear();
        foreach (var item in _items) _itemRects.Add(RectOf(item));
    }

    private Rect RectOf(MenuItem item) => item.Kind switch
    {
        MenuItemKind.Continue => _layout!.Continue,
        MenuItemKind.App => _layout!.AppButtons[item.Index],
        MenuItemKind.Card => _layout!.Scrolled(_layout.Cards[item.Index], _scroll),
        MenuItemKind.PrivacyBar => BarRect(),
        _ => _layout!.FooterButton,
    };

    private void KeepFocusInView()
    {
        if (_items[_focus].Kind != MenuItemKind.Card) return;
        _scroll = _layout!.ScrollToShow(_layout.Cards[_items[_focus].Index], _scroll);
        _itemRects.Clear();
        foreach (var item in _items) _itemRects.Add(RectOf(item));
    }

    /// <summary>The privacy bar's button while the bar shows, else null.</summary>
    private UiButton? BarButton()
    {
        var bar = World.FindByName(Privacy.AdStart.MenuBarName);
        if (!bar.IsAlive() || !bar!.ActiveInHierarchy) return null;
        var button = bar.GetComponentInChildren<UiButton>();
        return button.IsAlive() && button!.IsActiveAndEnabled ? button : null;
    }

    /// <summary>The bar's button in the menu's reference pixels (the bar is placed in screen pixels).</summary>
    private Rect BarRect()
    {
        var r = BarButton()?.rect ?? default;
        var s = _layout!.UiScale;
        return new Rect(r.x / s, r.y / s, r.width / s, r.height / s);
    }

    /// <summary>The bar for region players who have not answered yet takes the bottom of the screen.</summary>
    private int BarReserve()
    {
        var bar = World.FindByName(Privacy.AdStart.MenuBarName);
        return bar.IsAlive() && bar!.ActiveInHierarchy
            ? (int)MathF.Ceiling(Privacy.AdStart.MenuBarReserve * MenuLayout.Scale(World.Screen.Width, World.Screen.Height))
            : 0;
    }

    /// <summary>The caption of the continue button, built again only when the remembered scene changes.</summary>
    private string ContinueCaption(string last)
    {
        if (last != _continueFor)
        {
            _continueFor = last;
            _continueCaption = "Continue: " + MenuCatalog.TitleOf(last);
        }
        return _continueCaption;
    }

    /// <summary>A card's line cut to the card, kept until the card's width changes.</summary>
    private string Fitted(string line)
    {
        if (!_fitted.TryGetValue(line, out var fitted) || _fittedWidth != _layout!.LineWidth)
        {
            if (_fittedWidth != _layout!.LineWidth) _fitted.Clear();
            _fittedWidth = _layout.LineWidth;
            fitted = MenuLayout.Fitted(line, _fittedWidth, MenuPainter.LineFont);
            _fitted[line] = fitted;
        }
        return fitted;
    }
}
