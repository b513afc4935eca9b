using System.Numerics;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>The controls screen's stage: the camera over the ground, the sky and the ground.</summary>
    public static class Controls
    {
        public static readonly Vector3 Camera = new(0f, 5f, -12f);
        public const float Pitch = 15f;
        public static readonly Color Sky = new(0.12f, 0.14f, 0.2f);
        public static readonly Color Ground = new(0.2f, 0.26f, 0.3f);

        /// <summary>The least width of the buttons under the rows (reset, back).</summary>
        public const float ButtonWidth = Size.TileMinWidth;

        /// <summary>Each side of the ground, metres.</summary>
        public const float GroundSize = 30f;
    }
}
