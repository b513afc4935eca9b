using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>
    /// The ad screens (Characters and Test ads): the stage each is drawn over, the seven heroes'
    /// colours and their lineup, the notices over the character screen and the developer's box of
    /// the latest log lines. Every text colour reads at 4.5:1 or better on its panel.
    /// </summary>
    public static class Ads
    {
        /// <summary>The character screen's stage: the camera over the lineup, the sky and the ground.</summary>
        public static readonly Vector3 CharactersCamera = new(0f, 3.4f, -8.5f);
        public const float CharactersPitch = 12f;
        public static readonly Color CharactersSky = new(0.16f, 0.18f, 0.26f);
        public static readonly Color CharactersGround = new(0.25f, 0.32f, 0.3f);

        /// <summary>An upright window widens the view down to this aspect, so heroes 1 to 7 all stay on it, up to this field of view.</summary>
        public const float LineupAspect = 1.4f;
        public const float LineupFieldOfView = 110f;

        /// <summary>The test-ads screen's stage.</summary>
        public static readonly Vector3 TestAdsCamera = new(0f, 5f, -12f);
        public const float TestAdsPitch = 18f;
        public static readonly Color TestAdsSky = new(0.1f, 0.12f, 0.18f);
        public static readonly Color TestAdsGround = new(0.18f, 0.22f, 0.28f);

        /// <summary>Each side of a stage's ground, metres.</summary>
        public const float GroundSize = 30f;

        /// <summary>The heroes' colours, hero 1 first.</summary>
        public static readonly IReadOnlyList<Color> Heroes = new Color[]
        {
            new(0.2f, 0.45f, 0.85f), new(0.85f, 0.3f, 0.25f), new(0.3f, 0.7f, 0.35f), new(0.9f, 0.75f, 0.2f),
            new(0.6f, 0.35f, 0.75f), new(0.95f, 0.5f, 0.1f), new(0.15f, 0.75f, 0.8f),
        };

        /// <summary>The lineup: pedestals side by side behind the stage, a small figure on each, bars round the locked ones.</summary>
        public const float PedestalSpacing = 2.2f;
        public const float PedestalZ = 5f;
        public static readonly Vector3 PedestalSize = new(1.4f, 0.5f, 1.4f);
        public const float FigureHeight = 1.1f;
        public const float FigureScale = 0.6f;
        public const float BarsHeight = 1.15f;
        public static readonly Vector3 BarsSize = new(1.2f, 1.5f, 1.2f);
        public static readonly Color Bars = new(0.08f, 0.08f, 0.1f, 0.85f);

        /// <summary>
        /// Where the chosen hero stands: in front of the lineup and to its left, low on the screen,
        /// so it hides none of the pedestals and stays clear of the notices over the floor.
        /// </summary>
        public static readonly Vector3 Stage = new(-3f, 0f, -3.5f);

        /// <summary>The hero on the stage turns this far round, to face the player.</summary>
        public const float FacingYaw = 180f;

        /// <summary>A button of the character screen, pressed.</summary>
        public static readonly Color ButtonPressed = new(0.14f, 0.3f, 0.6f);

        /// <summary>The button of the character being played: light among the blue ones, its ink at 8:1.</summary>
        public static readonly Color ChosenButton = new(0.93f, 0.95f, 1f);
        public static readonly Color ChosenPressed = new(0.78f, 0.82f, 0.9f);
        public static readonly Color ChosenInk = new(0.13f, 0.27f, 0.55f);

        /// <summary>The not-ready notice's panel.</summary>
        public static readonly Color ErrorPanel = new(0.45f, 0.12f, 0.12f, 0.95f);

        /// <summary>The box of the latest log lines: where it goes on its own (reference pixels), its lines and its frame.</summary>
        public static readonly Rect LogArea = new(Space.Margin, 540f, ReferenceWidth - 2 * Space.Margin, 170f);
        public const int LogLines = 8;

        /// <summary>The character screen has room for fewer lines (its box is <see cref="Size.LogHeight"/> high).</summary>
        public const int CharactersLogLines = 5;
        public const float LogLineHeight = 20f;
        public const float LogFrame = Space.Pad;
        public const float LogInsetX = 10f;
        public const float LogInsetY = LogFrame / 2f;
        public const int LogFont = 15;
        public const int LogPadding = (int)Space.Hair;
        public static readonly Color LogInfo = new(0.88f, 0.9f, 0.95f);
        public static readonly Color LogWarning = new(1f, 0.82f, 0.35f);
        public static readonly Color LogError = new(1f, 0.5f, 0.45f);
    }
}
