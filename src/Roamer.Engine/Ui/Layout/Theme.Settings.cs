using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>The settings screen (the privacy screens' look, in <see cref="Privacy"/>): its rows of choices and its scrolling sections.</summary>
    public static class Settings
    {
        /// <summary>A choice (a box and its label): lower than a button, so a row of them reads as one question.</summary>
        public const float ChoiceHeight = 28f;

        /// <summary>A choice's box and the room between it and its label.</summary>
        public const float ChoiceBox = 20f;
        public const float ChoiceGap = Space.Gap;

        /// <summary>What a choice's box and the space after it take beside the label.</summary>
        public const float ChoiceMark = ChoiceBox + ChoiceGap;

        /// <summary>The narrowest cell of each row of equal choices or links; wider captions widen their row's cells.</summary>
        public const float AgeWidth = 200f;
        public const float GameWidth = 210f;
        public const float OptionWidth = 180f;
        public const float LevelWidth = 110f;

        /// <summary>The volume slider's least width, and the room of the figure beside it.</summary>
        public const float VolumeWidth = 200f;
        public const float FigureWidth = 60f;

        /// <summary>The sections' scroll bar, dark on the light card.</summary>
        public static readonly Color ScrollTrack = new(0f, 0f, 0f, 0.08f);
        public static readonly Color ScrollThumb = new(0.13f, 0.27f, 0.55f, 0.6f);
    }
}
