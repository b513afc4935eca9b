using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>
    /// The host's overlays over the game: the consent form, the full-screen ads and the
    /// advertiser's page, the banner strip and the ad inspector. White text reads at 4.5:1 or
    /// better on every card and button colour here.
    /// </summary>
    public static class Overlay
    {
        /// <summary>Behind a full-screen ad and the inspector: opaque, nothing of the game shows through.</summary>
        public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f);

        /// <summary>Behind the consent form: the game, well darkened.</summary>
        public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

        /// <summary>The consent form's card: the light paper, opaque, so no text of the screen under it shows through.</summary>
        public static readonly Color FormCard = new(Colour.Paper.r, Colour.Paper.g, Colour.Paper.b, 1f);

        public static readonly Color Panel = new(0.12f, 0.14f, 0.19f);
        public static readonly Color Row = new(0.16f, 0.18f, 0.23f);
        public static readonly Color Ink = new(0.95f, 0.95f, 0.95f);
        public static readonly Color QuietInk = new(0.7f, 0.73f, 0.8f);

        /// <summary>A reward earned, and a network error, on the dark backdrop.</summary>
        public static readonly Color Good = new(0.3f, 0.75f, 0.4f);
        public static readonly Color Trouble = new(1f, 0.55f, 0.5f);

        /// <summary>Every consent answer's face: no answer is made to stand out.</summary>
        public static readonly Color Answer = Colour.MainButton;

        /// <summary>The close button, and the skip that forfeits a reward.</summary>
        public static readonly Color Close = Colour.MainButton;
        public static readonly Color Skip = new(0.35f, 0.38f, 0.45f);

        /// <summary>The creative's card of each format, and of an advertiser's page.</summary>
        public static readonly Color Interstitial = new(0.62f, 0.29f, 0.08f);
        public static readonly Color Rewarded = new(0.5f, 0.25f, 0.7f);
        public static readonly Color RewardedInterstitial = new(0.08f, 0.42f, 0.45f);
        public static readonly Color AppOpen = new(0.2f, 0.35f, 0.75f);
        public static readonly Color AdvertiserPage = new(0.2f, 0.45f, 0.35f);

        public static readonly Color Track = new(1f, 1f, 1f, 0.15f);

        /// <summary>The note that progress is not being saved: white on deep red, over anything.</summary>
        public static readonly Color NotSaving = new(0.47f, 0.08f, 0.08f, 0.95f);

        /// <summary>The banner strip: dark ink on yellow, with a darker edge at its foot.</summary>
        public static readonly Color BannerFace = new(0.98f, 0.82f, 0.25f);
        public static readonly Color BannerEdge = new(0.85f, 0.55f, 0.1f);
        public static readonly Color BannerInk = new(0.15f, 0.12f, 0.05f);

        /// <summary>Text heights, reference pixels.</summary>
        public const float TitleFont = 24f;
        public const float AdNameFont = 40f;
        public const float PageTitleFont = 28f;

        /// <summary>The consent form's card: its widest, and its least height (its answers sit at its foot).</summary>
        public const float FormWidth = 640f;
        public const float FormMinHeight = 320f;
        public const float AnswerHeight = 48f;

        /// <summary>The creative in the middle of a full-screen ad: its widest and its shortest (it takes the height there is).</summary>
        public const float CreativeWidth = 760f;
        public const float CreativeMinHeight = 120f;

        /// <summary>The close button of a full-screen ad (its captions are of two or three words).</summary>
        public const float CloseWidth = 200f;

        public const float ProgressHeight = 10f;

        /// <summary>The ad inspector's panel: no wider than this.</summary>
        public const float InspectorWidth = 960f;

        /// <summary>The banner strip's edge, and its texts' inset, screen pixels (the network fixes its size).</summary>
        public const float BannerEdgeHeight = 3f;
        public const float BannerInset = 6f;
    }
}
