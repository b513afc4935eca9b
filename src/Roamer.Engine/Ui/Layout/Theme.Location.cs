using System.Numerics;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>
    /// The location screen: the lines under the globe, the rim and code in the country box, the
    /// globe's texture and pin, and where the camera looks from. The lines sit on a dark veil
    /// over the globe, so they read at 4.5:1 whatever part of the globe is behind them.
    /// </summary>
    public static class Location
    {
        /// <summary>The rim round the country box and the located code in it.</summary>
        public const float RimWidth = 1.5f;
        public const float CodeFont = Font.Heading;
        public static readonly Color Rim = new(0.85f, 0.9f, 1f, 0.9f);
        public static readonly Color Code = new(0.85f, 0.9f, 1f);

        /// <summary>The lines under the globe: how to use the box, and where the locator points.</summary>
        public static readonly Color HintInk = new(0.92f, 0.94f, 1f);
        public static readonly Color HintVeil = new(0.03f, 0.04f, 0.08f, 0.7f);

        /// <summary>Space behind the globe.</summary>
        public static readonly Color Space = new(0.03f, 0.04f, 0.08f);

        /// <summary>The camera before it follows the locator: on the globe's axis, facing it.</summary>
        public static readonly Vector3 CameraStart = new(0f, 0f, 8f);
        public const float CameraYaw = 180f;

        /// <summary>How far the camera stays from the globe on a wide screen, and how far south and east of the locator it looks from (degrees).</summary>
        public const float CameraDistance = 6.5f;
        public const float CameraSouth = 16f;
        public const float CameraEast = 20f;

        /// <summary>Highest latitude the camera goes to, so it never looks straight down a pole.</summary>
        public const float CameraLatitudeLimit = 70f;

        /// <summary>The globe's diameter in the world (its radius is half of it).</summary>
        public const float GlobeSize = 4f;

        /// <summary>The sphere's steps round and from pole to pole.</summary>
        public const int Segments = 96;
        public const int Rings = 48;

        /// <summary>The globe's texture: size, a grid line every <see cref="GridStep"/> degrees, the equator and the prime meridian stronger.</summary>
        public const int TextureWidth = 1024;
        public const int TextureHeight = 512;
        public const int GridStep = 15;
        public const int LineWidth = 2;
        public const int MainLineWidth = 3;

        /// <summary>A country's dot, in texture pixels, and the least the squeeze towards the poles is undone by (as a cosine).</summary>
        public const float DotRadius = 3.2f;
        public const float PoleSqueeze = 0.2f;

        public static readonly Color Sea = new(0.09f, 0.24f, 0.42f);
        public static readonly Color Line = new(0.55f, 0.7f, 0.85f);
        public static readonly Color MainLine = new(0.98f, 0.82f, 0.35f);
        public static readonly Color Land = new(0.45f, 0.78f, 0.42f);

        /// <summary>The locator's pin, in the globe's own units (the globe is 1 across): its stick, head and foot.</summary>
        public static readonly Color Pin = new(0.95f, 0.3f, 0.2f);
        public static readonly Color PinFoot = new(1f, 0.9f, 0.3f);
        public static readonly Vector3 StickAt = new(0f, 0f, 0.56f);
        public static readonly Vector3 StickSize = new(0.012f, 0.012f, 0.12f);
        public static readonly Vector3 HeadAt = new(0f, 0f, 0.625f);
        public static readonly Vector3 HeadSize = new(0.04f, 0.04f, 0.04f);
        public static readonly Vector3 FootAt = new(0f, 0f, 0.5f);
        public static readonly Vector3 FootSize = new(0.03f, 0.03f, 0.006f);
    }
}
