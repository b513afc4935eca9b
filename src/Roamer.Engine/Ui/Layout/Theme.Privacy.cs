using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>
    /// The privacy screens (age question, consent panel, policy pages, Loader, the consent test
    /// screen, the menu's bar): light cards on a dark stage, dark text, blue main buttons and
    /// quieter link buttons. Every text colour reads at 4.5:1 or better on the card.
    /// </summary>
    public static class Privacy
    {
        /// <summary>A card is never wider than this, so its lines stay readable on a wide window.</summary>
        public const float CardWidth = 1000f;

        /// <summary>The card of a short notice (the summary, Loader's panel).</summary>
        public const float NoticeWidth = 700f;

        /// <summary>The two answers to the ads question, each at least this wide.</summary>
        public const float AnswerWidth = 320f;

        /// <summary>A "Read more" link, at least this wide.</summary>
        public const float LinkWidth = 180f;

        public const float LinkHeight = 30f;

        /// <summary>The year and month entries of the age question.</summary>
        public const float YearWidth = 72f;
        public const float StepWidth = 40f;
        public const float EntryHeight = 28f;
        public const float SliderHeight = 16f;
        public const float MonthWidth = 200f;

        /// <summary>A drop-down of the consent test screen, wide enough for its longest option.</summary>
        public const float ChoiceWidth = 380f;

        /// <summary>A policy page's text is never wider than this, so its lines stay short enough to read.</summary>
        public const float PageTextWidth = 720f;

        /// <summary>How many lines of a policy page show at the least, however short the window.</summary>
        public const int PageLeastLines = 5;

        public const float LoaderTitle = 48f;
        public const float Checking = 24f;

        public static readonly Color Backdrop = new(0.11f, 0.13f, 0.18f);
        public static readonly Color Card = Colour.Paper;

        /// <summary>A page laid over a card: opaque, so nothing under it shows through the text.</summary>
        public static readonly Color Page = new(Colour.Paper.r, Colour.Paper.g, Colour.Paper.b, 1f);
        public static readonly Color Ink = Colour.PaperInk;
        public static readonly Color SoftInk = Colour.PaperSoftInk;
        public static readonly Color Heading = new(0.13f, 0.27f, 0.55f);
        public static readonly Color Main = Colour.MainButton;
        public static readonly Color MainPressed = new(0.14f, 0.3f, 0.6f);
        public static readonly Color Plain = Colour.PaperButton;
        public static readonly Color PlainPressed = new(0.72f, 0.75f, 0.8f);
        public static readonly Color LinkFill = new(0.9f, 0.93f, 1f);
        public static readonly Color Problem = new(0.75f, 0.15f, 0.12f);

        /// <summary>Text straight on the dark stage.</summary>
        public static readonly Color Light = new(0.93f, 0.94f, 0.96f);

        /// <summary>A locked button: opaque light grey under dark grey text, the same for every button.</summary>
        public static readonly Color Locked = new(0.84f, 0.85f, 0.87f);
        public static readonly Color LockedInk = new(0.3f, 0.31f, 0.34f);
    }
}
