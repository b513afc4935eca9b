using Roamer.Services.Web;
using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;
using Roamer.Scenes;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// The whole game headless, for the first-start flow: every scene, a store file in a fresh
/// folder, a scripted ad network and consent companion, and the location service at a given
/// site, in a developer's run (so the test-ads screen is there). The ad network runs on a clock
/// of its own that the test moves, so a full-screen ad can be closed at once. It keeps a story of the privacy keys: what the store held as each scene began to
/// build and as each panel or the ad manager was switched on. Clicks go through the real
/// pointer input at the widget's place on screen. Disposing removes every object, which frees
/// the class-wide ad singletons.
/// </summary>
internal sealed class FlowRig : WorldRig
{
    public static readonly string[] Keys = { "CountryCode", "EUROPLAYER", "FIRSTTIME", "12AGEENABLED", "13AGEENABLED", "16AGEENABLED", "AGEGROUP", "NPA" };
    private static readonly string[] Watched = { "GDPRPanel", "Region Panel", "AdManager", "WORLDPanel" };

    public FlowRig(string geolocationSite, int screenWidth = 1280, int screenHeight = 720)
        : base(screenWidth, screenHeight, new SceneCatalog(), o =>
        {
            var settings = new GameSettings();
            settings.Set(PrivacySettings.GeolocationSiteKey, geolocationSite);
            o.Settings = settings;
            o.Clock = null; // the first start reads today's date as the player's machine does
        }, dataFolder: true)
    {
        FrameTime = 0.02f; // one frame, exactly one physics step
        World.UseWeb(new WebClient(TimeSpan.FromSeconds(20)));
        PaceMs = 10;       // and the game clock keeps near real time for the web and ad threads
        foreach (var s in GameScenes.All)
        {
            var scene = s;
            World.Scenes.Add(scene.Name, w =>
            {
                Story.Add("build " + scene.Name + ": " + Snapshot());
                scene.Build(w);
                GameShell.Ensure(w);
                Watch(w, scene.Name);
            });
        }
        World.App.UrlOpener = new PrivacyTestWorld.RecordingOpener();
        World.App.Developer = true;
        Network = AdNetwork.Install(World, AdNetworkMode.Scripted, AdClock);
        Consent = ConsentService.Install(World, AdNetworkMode.Scripted);
    }

    public ManualClock AdClock { get; } = new();
    public AdNetwork Network { get; }
    public ConsentService Consent { get; }
    public List<string> Story { get; } = new();

    public IReadOnlyList<string> Messages => Log.Messages;

    public void Start(string scene) => Assert.True(World.LoadSceneNow(scene));

    /// <summary>Presses and releases the mouse on the middle of a widget, as the player would.</summary>
    public void Click(UiElement widget) => Click(widget.rect.center);

    /// <summary>The served kind of each interstitial load asked for so far.</summary>
    public IReadOnlyList<string> InterstitialKinds() =>
        Network.Script!.PendingLoads.Where(l => l.Format == AdFormat.Interstitial).Select(l => l.Request.Kind).ToArray();

    public SceneObject Object(string name) => World.FindByName(name) ?? throw new InvalidOperationException("no object " + name + " in " + World.SceneName);

    public T Widget<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new InvalidOperationException(objectName + " has no " + typeof(T).Name);

    public string Snapshot() =>
        string.Join(' ', Keys.Where(World.Store.HasKey).Select(k => k + "=" + (k == "CountryCode" ? World.Store.GetString(k) : World.Store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture))));

    private void Watch(World w, string scene)
    {
        foreach (var o in w.Objects.Where(x => x.Scene == w.CurrentScene).ToArray())
            if (Watched.Contains(o.Name) && !o.ActiveSelf)
                o.AddComponent(new SwitchedOnProbe { Note = () => Story.Add(scene + "/" + o.Name + " on: " + Snapshot()) });
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var o in World.Objects.ToArray()) World.DestroyImmediate(o);
            Network.Dispose();
            Consent.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Tells the story when its object is switched on (its creation waits for that).</summary>
    private sealed class SwitchedOnProbe : Component
    {
        public Action? Note;

        protected override void OnCreate() => Note?.Invoke();
    }
}
