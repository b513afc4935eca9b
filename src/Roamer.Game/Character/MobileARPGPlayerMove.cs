using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Touch tap-to-move: one finger tapped or held on the ground picks the walk target. Touches
/// on the listed screen rectangles (the on-screen buttons) are ignored, and so are single
/// touches for a short while after any multi-finger gesture. Needs a character controller.
/// </summary>
public class MobileARPGPlayerMove : Component
{
    public const string ListLengthWarning =
        "QUI Position lenght does not equal QUI Positions From Right or Bottom lenght. Setting QUI Positions From Right or Bottom lenght to QUI Position lenght.";

    public int moveSpeed = 8;
    public int rotationSpeed = 8;
    public float distanceError = 0.5f;
    public float gravity = 0.4f;
    public float rayCastDisntance = 500f;
    public int layerMask = 1 << 7;
    public Rect[]? guiPositions;
    public bool[]? guiPositionsXFromRight;
    public bool[]? guiPositionsYFromBottom;
    public float minMultiInputTouchWaitTime = 0.8f;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private Vector3 currentMoveToPos;
    private bool hasTargetPosition;
    private CharacterController? controller;
    private Animator? animator;
    private CollisionFlags collisionFlags;
    private bool buttonDown;
    private float verticalSpeed;
    private float lastMultiInputTouch;

    /// <summary>Whether a walk is in progress (for scenes, panels and tests).</summary>
    public bool IsWalking => hasTargetPosition;

    /// <summary>The walk target, levelled to the character's height each frame.</summary>
    public Vector3 CurrentMoveToPos => currentMoveToPos;

    protected override void OnStart()
    {
        ControllerStartup.StartGroundPicker(this, ref layerMask, out myCamera, out controller, out animator);
        myTransform = Transform;
        CheckLists();
    }

    protected override void OnUpdate()
    {
        ReadTouches();
        MobileTapToMove.Walk(myTransform, controller, animator, Time.DeltaTime, moveSpeed, rotationSpeed, distanceError, gravity,
            buttonDown, ref currentMoveToPos, ref hasTargetPosition, ref collisionFlags, ref verticalSpeed);
    }

    /// <summary>
    /// Whether a touch position (pixels, origin bottom-left) lies in any of the rectangles, tested
    /// in order. A flag missing at index i (the lists were changed to different lengths after start)
    /// reads as false, as the start-up repair would have set it; nothing past a list's end is read.
    /// </summary>
    public static bool isTouchInGUI(Vector3 pos, Rect[]? guiPositions, bool[]? fromRight, bool[]? fromBottom, float screenWidth, float screenHeight)
    {
        if (guiPositions == null) return false;
        for (var i = 0; i < guiPositions.Length; i++)
        {
            var right = fromRight != null && i < fromRight.Length && fromRight[i];
            var bottom = fromBottom != null && i < fromBottom.Length && fromBottom[i];
            if (isTouchHovering(pos, guiPositions[i], right, bottom, screenWidth, screenHeight)) return true;
        }
        return false;
    }

    private static bool isTouchHovering(Vector3 pos, Rect rect, bool fromRight, bool fromBottom, float screenWidth, float screenHeight) =>
        ScreenRectTest.Contains(pos, rect, fromRight, fromBottom, screenWidth, screenHeight);

    private void CheckLists()
    {
        guiPositions ??= Array.Empty<Rect>();
        if ((guiPositionsXFromRight?.Length ?? 0) != guiPositions.Length)
        {
            Log.Warning(ListLengthWarning);
            guiPositionsXFromRight = new bool[guiPositions.Length];
        }
        if ((guiPositionsYFromBottom?.Length ?? 0) != guiPositions.Length)
        {
            Log.Warning(ListLengthWarning);
            guiPositionsYFromBottom = new bool[guiPositions.Length];
        }
        guiPositionsXFromRight ??= Array.Empty<bool>();
        guiPositionsYFromBottom ??= Array.Empty<bool>();
    }

    private void ReadTouches()
    {
        var n = Input.touchCount;
        if (n == 1)
        {
            var p = new Vector3(Input.GetTouch(0).position, 0f);
            if (isTouchInGUI(p, guiPositions, guiPositionsXFromRight, guiPositionsYFromBottom, World.Screen.Width, World.Screen.Height))
            {
                buttonDown = false;
            }
            else if (Time.Time - lastMultiInputTouch > minMultiInputTouchWaitTime)
            {
                MobileTapToMove.PickTarget(myCamera, p, rayCastDisntance, layerMask, myTransform, distanceError, ref currentMoveToPos, ref hasTargetPosition);
                buttonDown = true;
            }
            else
            {
                buttonDown = false;
            }
        }
        else if (n >= 2)
        {
            lastMultiInputTouch = Time.Time;
            buttonDown = false;
        }
        else
        {
            buttonDown = false;
        }
    }
}
