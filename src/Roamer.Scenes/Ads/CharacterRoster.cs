using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The seven characters of the character-select screen: a pedestal each with a small figure,
/// characters 6 and 7 behind bars until unlocked, and the chosen one standing on the stage.
/// Unlocks and the chosen hero are kept in the store (<see cref="HeroChoice"/>), so they
/// last across restarts and the chosen one is the hero of every movement scene.
/// </summary>
public sealed class CharacterRoster : Component
{
    public const int Count = HeroChoice.Count;

    /// <summary>Where the chosen character stands.</summary>
    public Vector3 stage = Theme.Ads.Stage;

    public float pedestalSpacing = Theme.Ads.PedestalSpacing;
    public float pedestalZ = Theme.Ads.PedestalZ;

    private readonly SceneObject?[] _bars = new SceneObject?[Count + 1];
    private SceneObject? _player;

    /// <summary>The character on the stage (0 for none).</summary>
    public int Chosen { get; private set; }

    /// <summary>The chosen character's object, tagged "Player", or null.</summary>
    public SceneObject? Player => _player.IsAlive() ? _player : null;

    public static Color ColourOf(int n) => HeroChoice.ColourOf(n);

    public static bool StartsLocked(int n) => HeroChoice.StartsLocked(n);

    public bool IsUnlocked(int n) => HeroChoice.IsUnlocked(World.Store, n);

    protected override void OnStart()
    {
        for (var n = 1; n <= Count; n++)
        {
            var x = (n - (Count + 1) / 2f) * pedestalSpacing;
            var pedestal = Theme.Ads.PedestalSize;
            SceneKit.Box(World, $"Pedestal {n}", new Vector3(x, pedestal.Y / 2f, pedestalZ), pedestal, SceneKit.Stone);
            var figure = World.CreateObject($"Figure {n}");
            figure.Transform.Position = new Vector3(x, Theme.Ads.FigureHeight, pedestalZ);
            figure.Transform.LocalScale = new Vector3(Theme.Ads.FigureScale);
            figure.AddComponent(new Renderer { shape = Shape.Capsule, material = new Material(ColourOf(n)) });
            if (IsUnlocked(n)) continue;
            var bars = World.CreateObject($"Bars {n}");
            bars.Transform.Position = new Vector3(x, Theme.Ads.BarsHeight, pedestalZ);
            bars.Transform.LocalScale = Theme.Ads.BarsSize;
            bars.AddComponent(new Renderer { shape = Shape.Box, material = new Material(Theme.Ads.Bars) });
            _bars[n] = bars;
        }
    }

    public void Unlock(int n)
    {
        // The earned reward may already be stored (the screen keeps it as the ad closes).
        var newly = HeroChoice.Unlock(World.Store, n);
        var barred = _bars[n].IsAlive();
        if (barred) _bars[n]!.Destroy();
        if (newly || barred) Log.Info($"Character {n} unlocked; it stays unlocked.");
    }

    /// <summary>Puts character n on the stage in place of the one there, and makes it the hero who plays.</summary>
    public void Create(int n)
    {
        if (!IsUnlocked(n))
        {
            Log.Warning($"Character {n} is locked or unknown; it can't be played.");
            return;
        }
        if (_player.IsAlive()) World.DestroyImmediate(_player!);
        _player = SceneKit.Character(World, stage, $"Character {n}");
        _player.Transform.Rotation = GameMath.Euler(0f, Theme.Ads.FacingYaw, 0f); // facing the player
        // The body is the capsule; the nose keeps its own colour.
        foreach (var part in _player.Transform.Children.SelectMany(c => c.Children))
            if (part.SceneObject.Name == "Body" && part.SceneObject.GetComponent<Renderer>() is { } r) r.material = new Material(ColourOf(n));
        Chosen = n;
        HeroChoice.Choose(World.Store, n);
        Log.Info($"Character {n} is ready to play.");
    }
}
