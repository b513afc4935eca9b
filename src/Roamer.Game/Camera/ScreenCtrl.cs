using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

/// <summary>
/// The scene's GUI scaling: a scale factor and art folder per level, and a GUI transform whose
/// origin sits at the screen centre (plus an offset) and that can turn and scale the whole GUI
/// about it. Screens are laid out in reference units anchored to a corner or the centre and
/// turned into rectangles in the transform's coordinates by the ScaledRect family.
/// </summary>
public class ScreenCtrl : Component
{
    private const string NotFound = "Could not locate an ScreenCtrl object. You have to have exactly one ScreenCtrl in the scene.";

    /// <summary>The cached instance (class-wide, like the scene's one ScreenCtrl it stands for).</summary>
    private static ScreenCtrl? s_Instance;

    public string[] resourcePath = { "100percent/", "200percent/" };

    public float[] scaleFactor = { 1f, 2f };

    /// <summary>Per-level reference screen dots per inch; kept for the scenes, nothing reads them.</summary>
    public float[] referenceDpi = { 0f, 210f };

    /// <summary>Per-level reference screen width in pixels; kept for the scenes, nothing reads them.</summary>
    public int[] referenceScreenWidth = { 480, 960 };

    /// <summary>Index into the level arrays, chosen by the scene.</summary>
    public int currentLevel = 0;

    /// <summary>When true the transform's centre follows the screen centre.</summary>
    public bool centerMatrixOnScreen = true;

    /// <summary>The GUI transform; a GUI point p lands at matrixCenter + quat(matrixScale ∘ p).</summary>
    public Matrix4x4 matrix = Matrix4x4.Identity;

    /// <summary>Rotation of the whole GUI in degrees about the axis out of the screen.</summary>
    public float matrixAngle = 0f;
    private float prevMatrixAngle = -1f;

    /// <summary>The transform's origin in screen pixels.</summary>
    public Vector3 matrixCenter = Vector3.Zero;
    private Vector3 prevMatrixCenter = Vector3.Zero;

    /// <summary>Added to the screen centre.</summary>
    public Vector3 matrixCenterOffset = Vector3.Zero;
    private Vector3 prevMatrixCenterOffset = Vector3.Zero;

    public Vector3 matrixScale = Vector3.One;
    private Vector3 prevMatrixScale = Vector3.Zero;

    private Quaternion quat = Quaternion.Identity;
    private int savedScreenWidth;
    private int savedScreenHeight;
    private int reportedBadLevel = -1;

    /// <summary>
    /// The cached instance while it is alive, else none. It is filled by <see cref="GetInstance"/>;
    /// components call that, since the lookup needs their world.
    /// </summary>
    public static ScreenCtrl? instance
    {
        get
        {
            var cached = s_Instance;
            if (cached == null) return null;
            return cached.IsAlive() ? cached : GetInstance(cached.World);
        }
    }

    /// <summary>
    /// The ScreenCtrl of this world's loaded scenes. The cache is searched again when the
    /// cached one was destroyed (its scene unloaded) or belongs to another world; with none
    /// in the scene the warning is logged on every call and none is returned.
    /// </summary>
    public static ScreenCtrl? GetInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cached = s_Instance;
        if (cached.IsAlive() && ReferenceEquals(cached!.World, world)) return cached;
        var found = world.FindComponent<ScreenCtrl>();
        if (found == null)
        {
            if (!cached.IsAlive()) s_Instance = null;
            world.Log.Warning(NotFound);
            return null;
        }
        s_Instance = found;
        return found;
    }

    public float ScaleFactor => LevelValid() ? scaleFactor[currentLevel] : 1f;

    public string ResourcePath => LevelValid() ? resourcePath[currentLevel] : string.Empty;

    /// <summary>A level outside the arrays is a scene mistake: reported once, and 1× with no folder is used meanwhile.</summary>
    private bool LevelValid()
    {
        if (currentLevel >= 0 && currentLevel < scaleFactor.Length && currentLevel < resourcePath.Length) return true;
        if (reportedBadLevel != currentLevel && SceneObject != null)
        {
            reportedBadLevel = currentLevel;
            Log.Error($"ScreenCtrl: currentLevel {currentLevel} is outside the level arrays; using scale 1 and no resource folder.");
        }
        return false;
    }

    private int W => World.Screen.Width;

    private int H => World.Screen.Height;

    private static float R(float v) => GameMath.RoundToEven(v);

    // ---------------------------------------------------------------- rectangles

    public Rect ScaledRect(float x, float y, float width, float height) => ScaledRect(new Rect(x, y, width, height));

    public Rect ScaledRect(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(baseRect.x * s, baseRect.y * s, baseRect.width * s, baseRect.height * s);
    }

    public Rect ScaledRectTopLeft(float xDistanceFromCorner, float yDistanceFromCorner, float width, float height) =>
        ScaledRectTopLeft(new Rect(xDistanceFromCorner, yDistanceFromCorner, width, height));

    public Rect ScaledRectTopLeft(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(baseRect.x * s - matrixCenter.X, baseRect.y * s - matrixCenter.Y, baseRect.width * s, baseRect.height * s);
    }

    public Rect ScaledRectTopRight(float xDistanceFromCorner, float yDistanceFromCorner, float width, float height) =>
        ScaledRectTopRight(new Rect(xDistanceFromCorner, yDistanceFromCorner, width, height));

    public Rect ScaledRectTopRight(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(W - matrixCenter.X - (baseRect.x + baseRect.width) * s, baseRect.y * s - matrixCenter.Y,
            baseRect.width * s, baseRect.height * s);
    }

    public Rect ScaledRectBottomLeft(float xDistanceFromCorner, float yDistanceFromCorner, float width, float height) =>
        ScaledRectBottomLeft(new Rect(xDistanceFromCorner, yDistanceFromCorner, width, height));

    public Rect ScaledRectBottomLeft(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(baseRect.x * s - matrixCenter.X, H - matrixCenter.Y - (baseRect.y + baseRect.height) * s,
            baseRect.width * s, baseRect.height * s);
    }

    public Rect ScaledRectBottomRight(float xDistanceFromCorner, float yDistanceFromCorner, float width, float height) =>
        ScaledRectBottomRight(new Rect(xDistanceFromCorner, yDistanceFromCorner, width, height));

    public Rect ScaledRectBottomRight(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(W - matrixCenter.X - (baseRect.x + baseRect.width) * s, H - matrixCenter.Y - (baseRect.y + baseRect.height) * s,
            baseRect.width * s, baseRect.height * s);
    }

    public Rect ScaledRectCenter(float xDistanceFromCorner, float yDistanceFromCorner, float width, float height) =>
        ScaledRectCenter(new Rect(xDistanceFromCorner, yDistanceFromCorner, width, height));

    public Rect ScaledRectCenter(Rect baseRect)
    {
        var s = ScaleFactor;
        return new Rect(R(W * 0.5f) - matrixCenter.X + (baseRect.x - R(baseRect.width * 0.5f)) * s,
            R(H * 0.5f) - matrixCenter.Y + (baseRect.y - R(baseRect.height * 0.5f)) * s,
            baseRect.width * s, baseRect.height * s);
    }

    /// <summary>The whole screen in the coordinates of <see cref="matrix"/>.</summary>
    public Rect FullScreenRect() => new(-matrixCenter.X, -matrixCenter.Y, W, H);

    public Vector2 ScaledVector2(float x, float y) => new Vector2(x, y) * ScaleFactor;

    public Vector2 ScaledVector2(Vector2 baseVector2) => baseVector2 * ScaleFactor;

    /// <summary>A pointer position (pixels, origin bottom-left) in the GUI coordinates of <see cref="matrix"/>.</summary>
    public Vector2 AlignInput(Vector2 input)
    {
        if (!Matrix4x4.Invert(matrix, out var inverse))
        {
            Log.Warning("ScreenCtrl: the GUI transform cannot be inverted (a zero scale?); pointer taken as (0, 0).");
            return Vector2.Zero;
        }
        var p = Vector3.Transform(new Vector3(input.X, H - input.Y, 0f), inverse);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 AlignInput(Vector3 input) => AlignInput(new Vector2(input.X, input.Y));

    // ---------------------------------------------------------------- frame

    protected override void OnUpdate()
    {
        if (W != savedScreenWidth || H != savedScreenHeight || matrixCenterOffset != prevMatrixCenterOffset)
        {
            if (centerMatrixOnScreen)
            {
                matrixCenter.X = R(W * 0.5f) + matrixCenterOffset.X;
                matrixCenter.Y = R(H * 0.5f) + matrixCenterOffset.Y;
            }
            savedScreenWidth = W;
            savedScreenHeight = H;
            prevMatrixCenterOffset = matrixCenterOffset;
        }
        if (matrixAngle != prevMatrixAngle)
            quat = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, matrixAngle * GameMath.Deg2Rad);
        if (matrixAngle != prevMatrixAngle || matrixCenter != prevMatrixCenter || matrixScale != prevMatrixScale)
        {
            // Row vectors: scale first, then turn, then move to the centre.
            matrix = Matrix4x4.CreateScale(matrixScale) * Matrix4x4.CreateFromQuaternion(quat) * Matrix4x4.CreateTranslation(matrixCenter);
            prevMatrixAngle = matrixAngle;
            prevMatrixCenter = matrixCenter;
            prevMatrixScale = matrixScale;
        }
    }
}
