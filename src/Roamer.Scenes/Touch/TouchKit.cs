using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Touch;

/// <summary>
/// What the touch scenes share: on-screen sticks with a base and a knob, the touch cameras on the
/// main camera, corner buttons and a line of help. The level itself is the yard of
/// <see cref="LevelKit"/>.
/// </summary>
public static class TouchKit
{
    /// <summary>The touch panel's box at the bottom-left (10, H − 140, 240, 130), measured from the bottom.</summary>
    public static readonly Rect PanelPlace = new(10, 140, 240, 130);

    /// <summary>Sticks start right of the panel, so a finger on the panel never grabs one.</summary>
    public const float LeftStickSide = 280f;

    public const float StickSide = 40f;

    /// <summary>
    /// Where the touch scenes' character starts: a little aside from the yard's middle, in open
    /// air, so the touch cameras zoom through nothing at every distance.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(-3f, 0f, 0f);

    private static readonly Lazy<Texture2D> RingTexture = new(() => Disc("Stick Base", 128, rim: 0.1f, inside: 0.55f));
    private static readonly Lazy<Texture2D> KnobTexture = new(() => Disc("Stick Knob", 64, rim: 0.12f, inside: 1f));

    /// <summary>
    /// A touch-pad joystick in a bottom corner, drawn as a round base (its own image) and a knob.
    /// Its zone follows the window's size.
    /// </summary>
    public static MyJoystick Stick(World world, string name, bool onRight, float side = StickSide, bool sharesTheBottom = false)
    {
        var o = world.CreateObject(name);
        // The image goes on first, so the joystick takes it as its own rather than adding a plain one.
        o.AddComponent(new UiImage { texture = RingTexture.Value, color = Color.White.WithAlpha(0.15f), raycastTarget = false });
        var placement = new StickPlacement { onRight = onRight, side = side, sharesTheBottom = sharesTheBottom };
        var stick = o.AddComponent(new MyJoystick { touchPad = true, touchZone = placement.Zone(world.Screen.Width, world.Screen.Height) });
        placement.stick = stick;
        o.AddComponent(placement);
        var knob = o.CreateChild(name + " Knob").AddComponent(new UiImage
        {
            texture = KnobTexture.Value,
            color = Color.White.WithAlpha(0.45f),
            raycastTarget = false,
        });
        o.AddComponent(new StickView { stick = stick, knob = knob });
        return stick;
    }

    /// <summary>The main camera carrying one touch camera that follows the character and fades the pillars.</summary>
    public static T Camera<T>(World world, SceneObject player, float yaw = 0f) where T : MobileARPGBaseCameraController, new()
    {
        var o = SceneKit.MainCamera(world, player.Transform.Position + new Vector3(0, 8, -8), 45f, yaw);
        var camera = new T
        {
            target = player.Transform,
            fadeObjects = true,
            layersToTransparent = LevelKit.FadedLayers(),
        };
        o.AddComponent(new Menu.PortraitView());
        o.AddComponent(camera);
        // After the camera: whatever else comes between it and the character fades too.
        o.AddComponent(new SightLine());
        return camera;
    }

    /// <summary>A button placed from the screen's edges (see <see cref="ScreenAnchor"/>).</summary>
    public static UiButton Button(World world, string text, Rect place, bool fromRight, bool fromBottom, Action onClick)
    {
        var o = world.CreateObject(text);
        var button = o.AddComponent(new UiButton
        {
            text = text,
            fontSize = 18,
            rect = ScreenAnchor.OnScreen(place, fromRight, fromBottom, world.Screen.Width, world.Screen.Height),
            color = new Color(0.95f, 0.95f, 0.95f, 0.85f),
        });
        button.onClick.AddListener(onClick);
        o.AddComponent(new ScreenAnchor { element = button, place = place, fromRight = fromRight, fromBottom = fromBottom });
        return button;
    }

    /// <summary>Moves the camera nearer (negative) or farther within its zoom bounds: the buttons' way to zoom.</summary>
    public static void Zoom(MobileARPGBaseCameraController camera, float by)
    {
        if (!camera.IsAlive()) return;
        camera.startingDistance = System.Math.Clamp(camera.startingDistance + by, camera.minDistance, camera.maxDistance);
    }

    /// <summary>Room kept free at the right of the line of help, for the corner buttons and the frame meter.</summary>
    public const float HintRightMargin = 230f;

    /// <summary>
    /// A line of help at the top-left, light on a dark plate, that never catches a finger and
    /// wraps before the corner buttons.
    /// </summary>
    public static UiText Hint(World world, string text) => Hint(world, text, new Rect(20, 16, 640, 70), anchored: true);

    /// <summary>The same line at a place of its own; anchored, it keeps clear of the corner buttons as the window changes.</summary>
    public static UiText Hint(World world, string text, Rect place, bool anchored)
    {
        var o = world.CreateObject("Hint");
        // The plate goes on first: UI draws in the order it was added.
        var plate = o.AddComponent(new UiImage { color = HintPlate.PlateColour, raycastTarget = false });
        var hint = o.CreateChild("Hint Text").AddComponent(new UiText
        {
            rect = place,
            text = text,
            fontSize = 16,
            color = HintPlate.TextColour,
            raycastTarget = false,
        });
        if (anchored) o.AddComponent(new ScreenAnchor { element = hint, place = place, rightMargin = HintRightMargin });
        o.AddComponent(new HintPlate { text = hint, plate = plate });
        return hint;
    }

    public const float DampingMin = 0.5f;
    public const float DampingMax = 20f;

    /// <summary>
    /// The follow camera's touch panel, built from scene UI so its lines and slider keep clear
    /// of each other: box, title, pinch line, damping label and slider, and the scene's line
    /// about moving. The slider tunes the camera's damping.
    /// </summary>
    public static MobileCameraUINEW FollowPanel(World world, MobileARPGFollowCameraController camera, string moveLine)
    {
        // Ten pixels taller than the tap scenes' panel, upwards, so the last line keeps clear of the bottom edge.
        var p = new Rect(PanelPlace.x, PanelPlace.y + 10f, PanelPlace.width, PanelPlace.height + 10f);
        Anchored(world, new UiImage { color = new Color(0.1f, 0.12f, 0.1f, 0.8f), raycastTarget = true }, p);
        PanelLabel(world, world.Texts["camera.follow"], new Rect(p.x + 10, p.y - 8, 220, 18));
        PanelLabel(world, world.Texts["camera.zoom-pinch"], new Rect(p.x + 10, p.y - 26, 230, 18));
        PanelLabel(world, world.Texts["camera.damping"], new Rect(p.x + 10, p.y - 44, 230, 30));
        var slider = Anchored(world, new UiSlider { minValue = DampingMin, maxValue = DampingMax }, new Rect(p.x + 10, p.y - 76, 140, 16));
        PanelLabel(world, moveLine, new Rect(p.x + 10, p.y - 98, 230, 32));

        var panel = world.CreateObject("Camera Panel").AddComponent(new MobileCameraUINEW { myMobileARPGFollowCameraController = camera, rdSlider = slider });
        slider.onValueChanged.AddListener(_ => panel.OnRotationDampingChange());
        return panel;
    }

    private static void PanelLabel(World world, string text, Rect place) =>
        Anchored(world, new UiText { text = text, fontSize = 14, color = new Color(0.92f, 0.92f, 0.92f, 1f), raycastTarget = false }, place);

    private static T Anchored<T>(World world, T element, Rect place) where T : UiElement
    {
        var o = world.CreateObject(element.GetType().Name);
        o.AddComponent(element);
        element.rect = ScreenAnchor.OnScreen(place, false, true, world.Screen.Width, world.Screen.Height);
        o.AddComponent(new ScreenAnchor { element = element, place = place, fromBottom = true });
        return element;
    }

    /// <summary>White disc with a solid rim and a see-through inside (alpha <paramref name="inside"/>), soft at the edge.</summary>
    private static Texture2D Disc(string name, int size, float rim, float inside)
    {
        var t = new Texture2D(name, size, size);
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var edge = System.Math.Clamp((1f - d) * r, 0f, 1f);
                var a = d > 1f - rim ? 1f : inside;
                t.SetPixel(x, y, Color.White.WithAlpha(a * edge));
            }
        }
        t.Version++;
        return t;
    }
}
