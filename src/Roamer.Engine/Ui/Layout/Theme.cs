using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// The one look of the game's own screens: the reference screen they are drawn for, the text
/// sizes, the spaces between things, the fixed sizes of a few parts, and the colours. A screen
/// names these instead of writing numbers, so two screens never drift apart and a change is
/// made once. Every text colour here reads at 4.5:1 or better on the surface it is meant for.
/// Values only one group of screens uses live beside this file, one file per area (Theme.Privacy.cs and the like).
/// </summary>
public static partial class Theme
{
    /// <summary>The screen every layout is drawn for; the window scales it (see <see cref="UiScale"/>).</summary>
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    /// <summary>Font heights in reference pixels.</summary>
    public static class Font
    {
        public const float Title = 34f;
        public const float Heading = 18f;
        public const float Button = 16f;
        public const float Body = 16f;

        /// <summary>The smallest text a screen uses: the floor at the reference size.</summary>
        public const float Small = 14f;

        /// <summary>The smallest text on a window smaller than the reference, in screen pixels.</summary>
        public const float FloorPixels = 12f;
    }

    /// <summary>Spaces, reference pixels.</summary>
    public static class Space
    {
        public const float Hair = 2f;
        public const float Tight = 4f;
        public const float Gap = 8f;
        public const float Pad = 12f;
        public const float Section = 16f;
        public const float Margin = 30f;
    }

    /// <summary>Sizes of parts that are not set by their text, reference pixels.</summary>
    public static class Size
    {
        public const float ButtonHeight = 40f;
        public const float ButtonMinWidth = 120f;
        public const float ButtonMaxWidth = 320f;

        /// <summary>A notice over a screen: no wider than this.</summary>
        public const float NoticeWidth = 520f;

        /// <summary>The developer's box of the latest log lines.</summary>
        public const float LogHeight = 110f;

        /// <summary>The name at the start of a row of buttons.</summary>
        public const float RowLabelWidth = 220f;

        /// <summary>Narrowest cell of a grid of wide buttons (captions of two or three words).</summary>
        public const float TileMinWidth = 200f;

        /// <summary>Widest button in a grid of equal buttons.</summary>
        public const float TileMaxWidth = 170f;
        public const float PanelWidth = 360f;
        public const float FocusFrame = 3f;
        public const float ScrollBar = 5f;
        public const float ScrollGutter = 14f;

        /// <summary>How far one notch of the mouse wheel scrolls.</summary>
        public const float WheelStep = 120f;

        /// <summary>A scene's card on the menu: its narrowest and widest, and its 16:9 picture.</summary>
        public const float CardMinWidth = 350f;
        public const float CardMaxWidth = 660f;
        public const float ThumbWidth = 100f;
        public const float ThumbHeight = 56f;
    }

    /// <summary>Colours. "Night" surfaces are the dark screens (menu, pause), "Paper" the light ones.</summary>
    public static class Colour
    {
        public static readonly Color Night = new(0.13f, 0.16f, 0.22f);
        public static readonly Color NightCard = new(0.2f, 0.24f, 0.3f, 0.94f);
        public static readonly Color NightPanel = new(0.12f, 0.15f, 0.2f, 0.97f);
        public static readonly Color NightButton = new(0.25f, 0.25f, 0.25f, 0.9f);
        public static readonly Color NightInk = Color.White;
        public static readonly Color NightSoftInk = new(0.8f, 0.84f, 0.88f);
        public static readonly Color NightHeading = new(0.95f, 0.85f, 0.55f);
        /// <summary>A button that can't be pressed now, still readable.</summary>
        public static readonly Color NightLocked = new(0.32f, 0.36f, 0.45f);
        public static readonly Color NightLockedInk = new(0.85f, 0.87f, 0.9f);
        public static readonly Color NoPicture = new(0.3f, 0.36f, 0.42f);

        /// <summary>What is behind a panel drawn over the game: the game, darkened.</summary>
        public static readonly Color Veil = new(0f, 0f, 0f, 0.45f);

        public static readonly Color Paper = new(0.96f, 0.96f, 0.97f, 0.98f);
        public static readonly Color PaperInk = new(0.12f, 0.13f, 0.16f);
        public static readonly Color PaperSoftInk = new(0.3f, 0.32f, 0.37f);
        public static readonly Color PaperButton = new(0.86f, 0.88f, 0.92f);
        public static readonly Color MainButton = new(0.2f, 0.42f, 0.8f);

        /// <summary>The keyboard focus frame on dark screens, and the deeper one that stands out on light ones.</summary>
        public static readonly Color Focus = new(1f, 0.78f, 0.25f);
        public static readonly Color FocusOnPaper = new(1f, 0.7f, 0.1f);

        /// <summary>A key box waiting for its key.</summary>
        public static readonly Color Waiting = new(0.75f, 0.55f, 0.1f, 0.95f);

        /// <summary>Laid over what the pointer is on, once the pointer is in use.</summary>
        public static readonly Color Hover = new(1f, 1f, 1f, 0.1f);

        public static readonly Color ScrollTrack = new(1f, 1f, 1f, 0.1f);
        public static readonly Color ScrollThumb = new(1f, 1f, 1f, 0.45f);
    }
}
