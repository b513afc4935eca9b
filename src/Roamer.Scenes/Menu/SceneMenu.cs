using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes.Language;

namespace Roamer.Scenes.Menu;

/// <summary>
/// The game's home. The play scenes in groups by how they are played, each a card with its
/// picture, title and line; the app screens as buttons at the top; the test screens on a
/// "Developer" page behind the footer's button. The arrow keys (or the pad's D-pad) move a
/// visible focus, Enter (pad A) presses, Esc (pad B) leaves the developer page; the mouse
/// highlights and takes the focus to what it is over. Choosing a scene loads it by its real
/// name and remembers it, so the next start offers it again under "Continue" when it is a play
/// scene. The developer page is offered only in a developer's run (--dev, or a development build).
/// </summary>
public sealed class SceneMenu : Component, IBackStep, IScreenView
{
    /// <summary>Store key of the scene last chosen here.</summary>
    public const string LastSceneKey = "LastScene";

    /// <summary>Built-in setting that opens the menu on the developer page (the command line's --dev).</summary>
    public const string DeveloperSetting = "menu.developer";

    public const string DeveloperCaption = "Developer";
    public const string BackCaption = "Back";


    /// <summary>The name of the line beside the title with the medals won, and the suffix of each card's medal line.</summary>
    public const string MedalsName = "Medals";
    public const string MedalLineSuffix = " medal";

    /// <summary>Whether the footer offers the developer page: in a developer's run only.</summary>
    private bool OffersDeveloperPage => World.App.Developer;

    private readonly List<MenuEntry> _play = new();
    private readonly List<MenuEntry> _app = new();
    private readonly List<MenuEntry> _developer = new();
    private readonly List<(string Heading, int Start, int Count)> _playSections = new();
    private readonly Dictionary<Pressable, MenuItem> _itemOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<MenuItem> _items = new();
    private readonly Dictionary<string, Texture2D?> _pictures = new(StringComparer.Ordinal);

    private readonly Stack _root = new(Axis.Column) { Padding = Theme.Space.Section, Gap = Theme.Space.Gap };
    private readonly TextBlock _title = new(string.Empty, Theme.Font.Title);
    private readonly TextBlock _medals = new(string.Empty, Theme.Font.Body) { Name = MedalsName, Colour = Theme.Colour.NightHeading };
    private readonly Button _continue = new(string.Empty) { Name = "Continue", MaxWidth = Theme.Size.ButtonMaxWidth };
    private readonly Grid _apps = new() { Name = "App screens", MinCellWidth = Theme.Size.ButtonMinWidth, MaxCellWidth = Theme.Size.TileMaxWidth };
    private readonly Stack _sections = new(Axis.Column) { Gap = Theme.Space.Gap };
    private readonly List<Grid> _cardGrids = new();
    private bool _upright;
    private readonly Button _footer = new(DeveloperCaption) { Name = "Page" };
    private readonly TextBlock _hint = new(string.Empty, Theme.Font.Small) { Wrap = true, Grow = 1f, Colour = Theme.Colour.NightSoftInk };
    private ScrollView? _scroll;
    private LayoutScreen? _screen;
    private MenuPage _page;
    private bool _built;
    private string? _continueFor;
    private UiButton? _barButton;
    private SceneObject? _bar;

    public MenuPage Page => _page;

    /// <summary>The play scenes in menu order (on the main page).</summary>
    public IReadOnlyList<MenuEntry> PlayEntries => _play;

    public IReadOnlyList<MenuEntry> AppEntries => _app;

    public IReadOnlyList<MenuEntry> DeveloperEntries => _developer;

    /// <summary>The menu's laid-out screen.</summary>
    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    /// <summary>What can take the focus on the current page, in reading order.</summary>
    public IReadOnlyList<MenuItem> Items
    {
        get
        {
            Refresh();
            _items.Clear();
            foreach (var f in _screen!.Focusables)
                if (f.Present) _items.Add(_itemOf[f]);
            return _items;
        }
    }

    /// <summary>Index into <see cref="Items"/> of the focused one.</summary>
    public int FocusIndex
    {
        get
        {
            var items = Items;
            return _screen!.Focused is { } f && _itemOf.TryGetValue(f, out var item) ? IndexOf(items, item) : -1;
        }
    }

    /// <summary>How far the cards are scrolled, reference pixels.</summary>
    public float Scroll => _scroll?.Offset ?? 0f;

    public float MaxScroll
    {
        get
        {
            Refresh();
            return _scroll!.MaxOffset;
        }
    }

    /// <summary>The scrolled part's rectangle on the screen, pixels from the top-left.</summary>
    public Rect ScrollArea
    {
        get
        {
            Refresh();
            return _screen!.ToScreen(_scroll!.Bounds);
        }
    }

    protected override void OnStart()
    {
        foreach (var e in MenuCatalog.For(GameScenes.All))
        {
            if (e.Group == MenuGroup.App) _app.Add(e);
            else if (e.Group == MenuGroup.Developer) _developer.Add(e);
        }
        foreach (var (group, heading) in MenuCatalog.PlayGroups)
        {
            var start = _play.Count;
            foreach (var e in MenuCatalog.For(GameScenes.All))
                if (e.Group == group) _play.Add(e);
            if (_play.Count > start) _playSections.Add((heading, start, _play.Count - start));
        }
        if (OffersDeveloperPage && World.App.Settings.Get(DeveloperSetting, "0") == "1") _page = MenuPage.Developer;
        Build();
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
        if (_page == page || (page == MenuPage.Developer && !OffersDeveloperPage)) return;
        _page = page;
        if (_built) FillPage();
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
        _screen!.PressFocused();
    }

    /// <summary>An item's rectangle on the screen, pixels from the top-left, at the current scroll.</summary>
    public Rect ItemOnScreen(int index)
    {
        var item = Items[index];
        foreach (var (node, i) in _itemOf)
            if (i == item && node.Present) return _screen!.ToScreen(node.Bounds);
        return default;
    }

    protected override void OnUpdate()
    {
        if (Input.Held || PausePanel.TookKeys(World)) return;
        Refresh();
        _screen!.Update(Input);
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    private void Build()
    {
        var header = _root.Add(new Stack(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Gap });
        header.Add(_title);
        header.Add(_medals);
        header.Add(new Spacer());
        header.Add(_continue).Pressed = () => Choose(World.Store.GetString(LastSceneKey));
        _root.Add(_apps);
        // Every tile as wide as the longest caption needs, so the captions stay on one line and the
        // row wraps as a whole; only a caption wider than the window wraps inside its tile.
        var widest = _app.Select(a => TextLayout.Measure(SceneTexts.Title(World, a), Theme.Font.Button) + 2 * Theme.Space.Pad).DefaultIfEmpty(0f).Max();
        _apps.MinCellWidth = MathF.Max(Theme.Size.ButtonMinWidth, MathF.Ceiling(widest));
        _apps.MaxCellWidth = MathF.Max(Theme.Size.TileMaxWidth, _apps.MinCellWidth);
        for (var i = 0; i < _app.Count; i++)
        {
            var scene = _app[i].Scene;
            var button = _apps.Add(new Button(SceneTexts.Title(World, _app[i]), () => Choose(scene)) { Name = scene });
            // A language's longer names wrap inside the tile rather than run out of it.
            button.Label.Wrap = true;
            _itemOf[button] = new MenuItem(MenuItemKind.App, i);
        }
        _scroll = _root.Add(new ScrollView(_sections) { Name = "Scenes" });
        var footer = _root.Add(new Stack(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Section });
        footer.Add(_footer).Pressed = () => ShowPage(_page == MenuPage.Main ? MenuPage.Developer : MenuPage.Main);
        _footer.Visible = OffersDeveloperPage;
        footer.Add(_hint);
        var bar = _root.Add(new OutsideTarget(BarRect, () => _barButton?.Click()) { Name = "Privacy bar" });
        _itemOf[_continue] = new MenuItem(MenuItemKind.Continue, 0);
        _itemOf[_footer] = new MenuItem(MenuItemKind.Footer, 0);
        _itemOf[bar] = new MenuItem(MenuItemKind.PrivacyBar, 0);
        _screen = new LayoutScreen(_root) { Backdrop = Theme.Colour.Night };
        _built = true;
        FillPage();
    }

    /// <summary>The page's sections and cards, its title, footer and hint; the focus on "Continue" if there is one, else the first card.</summary>
    private void FillPage()
    {
        foreach (var node in _itemOf.Keys.Where(k => _itemOf[k].Kind == MenuItemKind.Card).ToList()) _itemOf.Remove(node);
        _sections.Clear();
        _cardGrids.Clear();
        Pressable? first = null;
        if (_page == MenuPage.Main)
        {
            foreach (var (heading, start, count) in _playSections)
            {
                var cards = Section(heading);
                for (var i = start; i < start + count; i++)
                {
                    var card = cards.Add(Card(_play[i], SceneTexts.Title(World, _play[i]), i));
                    first ??= card;
                }
            }
        }
        else
        {
            var cards = Section(DeveloperCaption);
            for (var i = 0; i < _developer.Count; i++)
            {
                var card = cards.Add(Card(_developer[i], _developer[i].Scene, i));
                first ??= card;
            }
        }
        var main = _page == MenuPage.Main;
        _title.Text = World.Texts[main ? "menu.title" : "menu.title-developer"];
        _medals.Visible = main;
        _medals.Text = Goals.YardRecord.Total(World.Texts, World.Store);
        _footer.Caption = World.Texts[main ? "menu.developer" : "common.back"];
        _hint.Text = World.Texts[main ? "menu.hint" : "menu.hint-developer"];
        _apps.Visible = main;
        _continueFor = null;
        _scroll!.ScrollTo(0f);
        Refresh();
        _screen!.Focus(_continue.Visible ? _continue : first);
    }

    private Grid Section(string heading)
    {
        _sections.Add(new TextBlock(SceneTexts.Heading(World, heading), Theme.Font.Heading) { Colour = Theme.Colour.NightHeading, Name = heading });
        var grid = _sections.Add(new Grid { MinCellWidth = Theme.Size.CardMinWidth, MaxCellWidth = Theme.Size.CardMaxWidth, Name = heading + " cards" });
        _cardGrids.Add(grid);
        Shape(grid);
        return grid;
    }

    /// <summary>A scene's card: its picture at the left, its title and line beside it.</summary>
    private Pressable Card(MenuEntry entry, string title, int index)
    {
        var scene = entry.Scene;
        var card = new Pressable(Axis.Row, () => Choose(scene))
        {
            Name = scene, Background = Theme.Colour.NightCard, Padding = Theme.Space.Tight, Gap = Theme.Space.Pad, Align = Align.Centre,
        };
        card.Add(new Picture(Theme.Size.ThumbWidth, Theme.Size.ThumbHeight) { Texture = Picture(entry.Thumbnail) });
        var text = card.Add(new Stack(Axis.Column) { Grow = 1f, Gap = Theme.Space.Hair, Align = Align.Stretch });
        text.Add(new TextBlock(title, Theme.Font.Body));
        text.Add(new TextBlock(SceneTexts.Line(World, entry), Theme.Font.Small) { Wrap = true, Colour = Theme.Colour.NightSoftInk });
        if (_page == MenuPage.Main) text.Add(new TextBlock(Goals.YardRecord.Line(World.Texts, World.Store, scene), Theme.Font.Small) { Name = scene + MedalLineSuffix, Colour = Theme.Colour.NightHeading });
        // Room at the right as between the picture and the text, so a wrapped line keeps off the card's edge.
        card.Add(new Spacer(0f));
        _itemOf[card] = new MenuItem(MenuItemKind.Card, index);
        return card;
    }

    /// <summary>Follows the window, the remembered scene (for "Continue") and the privacy bar's room.</summary>
    private void Refresh()
    {
        if (!_built) return;
        var last = World.Store.GetString(LastSceneKey);
        var hasContinue = _page == MenuPage.Main && IsPlayScene(last) && World.Scenes.Contains(last);
        _continue.Visible = hasContinue;
        if (hasContinue && last != _continueFor)
        {
            _continueFor = last;
            _continue.Caption = World.Texts.Format("menu.continue", SceneTexts.TitleOf(World, last));
        }
        var upright = World.Screen.Height > World.Screen.Width;
        if (upright != _upright)
        {
            _upright = upright;
            foreach (var grid in _cardGrids) Shape(grid);
        }
        _barButton = BarButton();
        _screen!.BottomReserve = BarReserve();
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>
    /// An upright window has height to spare and no width: its cards go one to a line across the
    /// whole width, so the list runs down the window and the lines wrap less.
    /// </summary>
    private void Shape(Grid grid)
    {
        grid.MaxColumns = _upright ? 1 : int.MaxValue;
        grid.MaxCellWidth = _upright ? float.PositiveInfinity : Theme.Size.CardMaxWidth;
        grid.Invalidate();
    }

    /// <summary>Whether a scene is one of the play scenes: "Continue" offers only those, never an app or test screen.</summary>
    private bool IsPlayScene(string scene)
    {
        for (var i = 0; i < _play.Count; i++)
            if (_play[i].Scene == scene) return true;
        return false;
    }

    /// <summary>The privacy bar's button while the bar shows, else null.</summary>
    private UiButton? BarButton()
    {
        var bar = _bar = World.FindByName(Privacy.AdStart.MenuBarName);
        if (!bar.IsAlive() || !bar!.ActiveInHierarchy) return null;
        var button = bar.GetComponentInChildren<UiButton>();
        return button.IsAlive() && button!.IsActiveAndEnabled ? button : null;
    }

    private Rect? BarRect() => _barButton.IsAlive() ? _barButton!.rect : null;

    /// <summary>The bar for region players who have not answered yet takes the bottom of the screen, and a gap above it.</summary>
    private float BarReserve()
    {
        if (_barButton == null || _bar!.GetComponent<UiImage>() is not { } panel) return 0f;
        return MathF.Ceiling(World.Screen.Height - panel.rect.y + Theme.Space.Gap * UiScale.For(World.Screen.Width, World.Screen.Height));
    }

    private Texture2D? Picture(string path)
    {
        if (!_pictures.TryGetValue(path, out var texture))
        {
            texture = World.Resources.Load<Texture2D>(path);
            _pictures[path] = texture;
            // Said once per picture: a card without one is a scene whose picture was never made.
            if (texture == null) Log.Warning($"The menu has no picture '{path}.png': tools/thumbnails.sh {path[(path.LastIndexOf('/') + 1)..]} makes it.");
        }
        return texture;
    }

    private static int IndexOf(IReadOnlyList<MenuItem> items, MenuItem item)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] == item) return i;
        return -1;
    }
}
