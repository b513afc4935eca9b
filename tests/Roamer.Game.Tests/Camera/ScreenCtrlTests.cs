/*
 * Pins down how ScreenCtrl maps reference units to the screen. Its transform puts the GUI origin
 * at the screen centre, and the rectangle methods scale by the level's factor and return
 * coordinates relative to that centre. Most tests start a world of a chosen size with one
 * ScreenCtrl, step it once so the transform exists, then compare rectangles, vectors, pointer
 * positions or the matrix with hand-worked numbers. Changes to the fields reach the matrix on the
 * next step. The last two tests cover finding the cached instance across scene loads and between
 * several worlds.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Camera;

/// <summary>
/// Every test here creates instances that can land in the class-wide cache, so the class joins the
/// collection that runs one test after another.
/// </summary>
[Collection(ScreenCtrlCollection.Name)]
public sealed class ScreenCtrlTests
{
    /// <summary>
    /// Must match the logged text, since the tests count the warnings that carry it.
    /// </summary>
    private const string NotFound = "Could not locate an ScreenCtrl object. You have to have exactly one ScreenCtrl in the scene.";

    /// <summary>
    /// Steps once before returning, because the centre and matrix asserted by the tests are worked
    /// out during a frame. The caller disposes the rig.
    /// </summary>
    private static (ScreenRig rig, ScreenCtrl ctrl) Started(int w, int h, int level = 0, bool center = true)
    {
        var rig = new ScreenRig(w, h);
        var ctrl = rig.World.CreateObject("ScreenCtrl").AddComponent(new ScreenCtrl { currentLevel = level, centerMatrixOnScreen = center });
        rig.Step();
        return (rig, ctrl);
    }

    /// <summary>
    /// Worked rows for 1080 × 1920, whose centre is (540, 960): TopLeft at level 1 gives 10 × 2 −
    /// 540 = −520 and 20 × 2 − 960 = −920. TopRight measures from the right edge to the rectangle's
    /// own right side: 540 − 20 − 200 = 320. In Center, half of an odd size loses its fraction
    /// before scaling: with x = 5 and width 33 at level 1, (5 − 16) × 2 = −22.
    /// </summary>
    public static TheoryData<string, int, int, int, Rect, Rect> Rectangles => new()
    {
        // method, level, screen width, screen height, reference rectangle, expected
        { "TopLeft", 1, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(-520, -920, 200, 100) },
        { "TopLeft", 0, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(-530, -940, 100, 50) },
        { "TopRight", 0, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(430, -940, 100, 50) },
        { "TopRight", 1, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(320, -920, 200, 100) },
        { "BottomLeft", 0, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(-530, 890, 100, 50) },
        { "BottomRight", 1, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(320, 820, 200, 100) },
        { "Center", 0, 1080, 1920, new Rect(0, 0, 33, 33), new Rect(-16, -16, 33, 33) },
        { "Center", 1, 1080, 1920, new Rect(5, -5, 33, 34), new Rect(-22, -44, 66, 68) },
        { "Center", 0, 1081, 1921, new Rect(0, 0, 32, 32), new Rect(-16, -16, 32, 32) },
        { "Scaled", 1, 1080, 1920, new Rect(10, 20, 100, 50), new Rect(20, 40, 200, 100) },
        { "FullScreen", 1, 1080, 1920, default, new Rect(-540, -960, 1080, 1920) },
        { "FullScreen", 0, 1083, 1921, default, new Rect(-542, -960, 1083, 1921) },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Reference_rectangles_land_in_the_coordinates_of_the_centred_transform(string method, int level, int w, int h, Rect r, Rect expected)
    {
        var (rig, ctrl) = Started(w, h, level);
        using var _ = rig;
        // The discard arm serves the "FullScreen" rows, whose default rectangle is never read; a
        // misspelt method name in the table would land there as well.
        var got = method switch
        {
            "TopLeft" => ctrl.ScaledRectTopLeft(r.x, r.y, r.width, r.height),
            "TopRight" => ctrl.ScaledRectTopRight(r.x, r.y, r.width, r.height),
            "BottomLeft" => ctrl.ScaledRectBottomLeft(r.x, r.y, r.width, r.height),
            "BottomRight" => ctrl.ScaledRectBottomRight(r.x, r.y, r.width, r.height),
            "Center" => ctrl.ScaledRectCenter(r.x, r.y, r.width, r.height),
            "Scaled" => ctrl.ScaledRect(r.x, r.y, r.width, r.height),
            _ => ctrl.FullScreenRect(),
        };
        Assert.Equal(expected, got);
        // The one-rectangle overloads give the same.
        var viaRect = method switch
        {
            "TopLeft" => ctrl.ScaledRectTopLeft(r),
            "TopRight" => ctrl.ScaledRectTopRight(r),
            "BottomLeft" => ctrl.ScaledRectBottomLeft(r),
            "BottomRight" => ctrl.ScaledRectBottomRight(r),
            "Center" => ctrl.ScaledRectCenter(r),
            "Scaled" => ctrl.ScaledRect(r),
            _ => ctrl.FullScreenRect(),
        };
        Assert.Equal(expected, viaRect);
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(1081, 1920, 540, 960)]   // 540.5 goes to the even 540
    [InlineData(1083, 1921, 542, 960)]   // 541.5 goes to the even 542, 960.5 to 960
    [InlineData(1, 1, 0, 0)]
    public void The_centre_is_the_half_screen_rounded_half_to_even(int w, int h, float cx, float cy)
    {
        var (rig, ctrl) = Started(w, h);
        using var _ = rig;
        Assert.Equal(new Vector3(cx, cy, 0), ctrl.matrixCenter);
        // With no angle and unit scale the transform is a pure shift to the centre, and
        // whole-pixel centres keep the GUI on the pixel grid.
        Assert.Equal(Matrix4x4.CreateTranslation(cx, cy, 0), ctrl.matrix);
    }

    [Fact]
    public void Scale_factor_resource_folder_and_vectors_follow_the_level()
    {
        var (rig, ctrl) = Started(1080, 1920, level: 1);
        using var _ = rig;
        Assert.Equal((2f, "200percent/"), (ctrl.ScaleFactor, ctrl.ResourcePath));
        Assert.Equal(new Vector2(20, -8), ctrl.ScaledVector2(10, -4));
        Assert.Equal(new Vector2(20, -8), ctrl.ScaledVector2(new Vector2(10, -4)));
        // No step follows: scale and folder are read from currentLevel on each access, unlike the
        // matrix, which waits for a frame.
        ctrl.currentLevel = 0;
        Assert.Equal((1f, "100percent/"), (ctrl.ScaleFactor, ctrl.ResourcePath));
    }

    [Fact]
    public void A_level_outside_the_arrays_is_reported_once_and_read_as_one_times()
    {
        // Levels 0 and 1 are the ones with entries, so 2 is the first index past the end.
        var (rig, ctrl) = Started(1080, 1920, level: 2);
        using var _ = rig;
        rig.ExpectError("is outside the level arrays");
        Assert.Equal((1f, ""), (ctrl.ScaleFactor, ctrl.ResourcePath));
        // The fallback factor of 1 gives the same rectangle as the level 0 row of the table, so
        // the layout stays usable.
        Assert.Equal(new Rect(-530, -940, 100, 50), ctrl.ScaledRectTopLeft(10, 20, 100, 50));
        // The level was read for the factor, the folder and the rectangle, yet only one error may
        // be logged.
        Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0f, 0f, -540f, 960f)]          // the bottom-left corner
    [InlineData(540f, 960f, 0f, 0f)]           // the centre
    [InlineData(1080f, 1920f, 540f, -960f)]
    public void AlignInput_turns_a_pointer_into_gui_coordinates(float x, float y, float gx, float gy)
    {
        var (rig, ctrl) = Started(1080, 1920);
        using var _ = rig;
        // Pointer y counts up from the bottom while GUI y counts down, so y is flipped before the
        // centre is taken off: pointer (0, 0) is screen (0, 1920), which gives (−540, 960).
        Assert.Equal(new Vector2(gx, gy), ctrl.AlignInput(new Vector2(x, y)));
        // The z of 5 must have no influence on the result.
        Assert.Equal(new Vector2(gx, gy), ctrl.AlignInput(new Vector3(x, y, 5)));
    }

    [Fact]
    public void AlignInput_undoes_a_turned_and_scaled_transform()
    {
        var (rig, ctrl) = Started(1080, 1920);
        using var _ = rig;
        ctrl.matrixAngle = 90;
        ctrl.matrixScale = new Vector3(2, 2, 1);
        // The new angle and scale only count once a frame has rebuilt the matrix that AlignInput
        // inverts.
        rig.Step();
        // GUI (100, 0) turns to (0, 200) about the centre: screen (540, 1160), pointer y = 1920 - 1160.
        var p = ctrl.AlignInput(new Vector2(540, 760));
        // Back through the steps: screen (540, 1160) less the centre is (0, 200), turned back by
        // 90 degrees (200, 0), and halved (100, 0).
        Assert.Equal(100f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void The_transform_is_rebuilt_only_when_angle_centre_scale_offset_or_screen_change()
    {
        var (rig, ctrl) = Started(1080, 1920);
        using var _ = rig;
        // A matrix that no real setting here would produce. If it is still there after a step,
        // nothing was rebuilt; if it is gone, a rebuild overwrote it.
        var marker = Matrix4x4.CreateScale(7f);
        ctrl.matrix = marker;
        rig.Step();
        rig.Step();
        Assert.Equal(marker, ctrl.matrix);

        ctrl.matrixAngle = 90;
        rig.Step();
        // A quarter turn takes (100, 0) to (0, 100), and the centre (540, 960) moves it to (540,
        // 1060).
        var turned = Vector3.Transform(new Vector3(100, 0, 0), ctrl.matrix);
        Assert.Equal(540f, turned.X, 3);
        Assert.Equal(1060f, turned.Y, 3);

        // The marker goes back in before each further change, so every rebuild is put down to one
        // field alone.
        ctrl.matrix = marker;
        ctrl.matrixScale = new Vector3(3, 3, 1);
        rig.Step();
        Assert.NotEqual(marker, ctrl.matrix);

        ctrl.matrix = marker;
        ctrl.matrixCenterOffset = new Vector3(10, -20, 0);
        rig.Step();
        // The offset is added to the screen centre: 540 + 10 and 960 − 20.
        Assert.Equal(new Vector3(550, 940, 0), ctrl.matrixCenter);
        Assert.NotEqual(marker, ctrl.matrix);
    }

    [Fact]
    public void Turning_the_device_recentres_the_transform_on_the_next_frame()
    {
        var (rig, ctrl) = Started(1080, 1920);
        using var _ = rig;
        // The resize and the frame come together, so the new size must be picked up within that
        // one step.
        rig.StepResized(1920, 1080);
        Assert.Equal(new Vector3(960, 540, 0), ctrl.matrixCenter);
        Assert.Equal(Matrix4x4.CreateTranslation(960, 540, 0), ctrl.matrix);
        Assert.Equal(new Rect(-960, -540, 1920, 1080), ctrl.FullScreenRect());
    }

    [Fact]
    public void With_centring_off_the_scene_centre_stays_and_the_transform_still_follows_the_angle()
    {
        var rig = new ScreenRig(1080, 1920);
        using var _ = rig;
        var ctrl = rig.World.CreateObject("ScreenCtrl").AddComponent(new ScreenCtrl
        {
            centerMatrixOnScreen = false,
            matrixCenter = new Vector3(100, 200, 0),
        });
        rig.Step();
        // The resize would move the centre to (960, 540) if centring were on; here the scene's own
        // centre must survive it.
        rig.StepResized(1920, 1080);
        Assert.Equal(new Vector3(100, 200, 0), ctrl.matrixCenter);
        Assert.Equal(Matrix4x4.CreateTranslation(100, 200, 0), ctrl.matrix);
        ctrl.matrixAngle = 180;
        rig.Step();
        // Half a turn takes (10, 0) to (−10, 0), and the centre (100, 200) moves it to (90, 200).
        var p = Vector3.Transform(new Vector3(10, 0, 0), ctrl.matrix);
        Assert.Equal(90f, p.X, 3);
        Assert.Equal(200f, p.Y, 3);
    }

    [Fact]
    public void The_instance_is_found_cached_and_looked_up_again_after_its_scene_is_unloaded()
    {
        var scenes = new SceneCatalog();
        scenes.Add("Empty", _ => { });
        scenes.Add("Screens", w => w.CreateObject("ScreenCtrl").AddComponent(new ScreenCtrl()));
        var rig = new ScreenRig(1080, 1920, scenes);
        using var _ = rig;

        // A miss is not remembered: the second call searches and warns again, which makes the
        // count two.
        Assert.Null(ScreenCtrl.GetInstance(rig.World));
        Assert.Null(ScreenCtrl.GetInstance(rig.World));
        Assert.Equal(2, rig.Warnings(NotFound));   // on every access while none exists

        rig.World.LoadSceneNow("Screens");
        var first = ScreenCtrl.GetInstance(rig.World);
        Assert.NotNull(first);
        Assert.Same(first, ScreenCtrl.GetInstance(rig.World));
        // The property takes no world, yet it must agree with the lookup that does.
        Assert.Same(first, ScreenCtrl.instance);

        // Loading the same scene again destroys the first ScreenCtrl and creates a new one, which
        // leaves the cache pointing at a dead object.
        rig.World.LoadSceneNow("Screens");
        var second = ScreenCtrl.instance;          // the cached one was destroyed with its scene
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(second, ScreenCtrl.GetInstance(rig.World));

        rig.World.LoadSceneNow("Empty");
        // The destroyed instance must not be returned, and this failed lookup adds the third
        // warning.
        Assert.Null(ScreenCtrl.instance);
        Assert.Equal(3, rig.Warnings(NotFound));
    }

    [Fact]
    public void Each_world_gets_its_own_instance_whatever_the_cache_holds()
    {
        var (a, ctrlA) = Started(1080, 1920);
        var (b, ctrlB) = Started(800, 600);
        using var _ = a;
        using var __ = b;
        var empty = new ScreenRig(100, 100);
        using var ___ = empty;
        // Asking for a, b and then a again means that the cache holds the other world's instance
        // at each switch.
        Assert.Same(ctrlA, ScreenCtrl.GetInstance(a.World));
        Assert.Same(ctrlB, ScreenCtrl.GetInstance(b.World));
        Assert.Same(ctrlA, ScreenCtrl.GetInstance(a.World));
        // The cache holds a live instance of another world here, so a lookup that ignored the
        // world would return it instead of null.
        Assert.Null(ScreenCtrl.GetInstance(empty.World));
        Assert.Equal(1, empty.Warnings(NotFound));
    }
}
