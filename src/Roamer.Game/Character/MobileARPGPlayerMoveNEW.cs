using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Touch tap-to-move that keeps touches on UI controls from moving the character: a finger that
/// begins on a UI element blocks tap-to-move until every finger has lifted, while a finger already
/// steering keeps steering over UI. Single touches are ignored for a short while after a
/// multi-finger gesture. Needs a character controller.
/// </summary>
public class MobileARPGPlayerMoveNEW : Component
{
    public int moveSpeed = 8;
    public int rotationSpeed = 8;
    public float distanceError = 0.5f;
    public float gravity = 0.4f;
    public float rayCastDisntance = 500f;
    public int layerMask = 1 << 7;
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
    private bool overUI;
    private float lastMultiInputTouch;

    /// <summary>Whether a walk is in progress (for scenes, panels and tests).</summary>
    public bool IsWalking => hasTargetPosition;

    /// <summary>The walk target, levelled to the character's height each frame.</summary>
    public Vector3 CurrentMoveToPos => currentMoveToPos;

    protected override void OnStart()
    {
        ControllerStartup.StartGroundPicker(this, ref layerMask, out myCamera, out controller, out animator);
        myTransform = Transform;
    }

    protected override void OnUpdate()
    {
        ReadTouches();
        MobileTapToMove.Walk(myTransform, controller, animator, Time.DeltaTime, moveSpeed, rotationSpeed, distanceError, gravity,
            buttonDown, ref currentMoveToPos, ref hasTargetPosition, ref collisionFlags, ref verticalSpeed);
    }

    private void ReadTouches()
    {
        var n = Input.touchCount;
        if (n == 0)
        {
            overUI = false;
            buttonDown = false;
            return;
        }

        foreach (var touch in Input.touches)
            if (touch.phase == TouchPhase.Began && World.Ui.IsPointerOverUi(touch.fingerId)) overUI = true;

        if (n == 1)
        {
            // A finger accepted last frame keeps steering over UI; otherwise a UI touch blocks.
            if (buttonDown || !overUI)
            {
                if (Time.Time - lastMultiInputTouch > minMultiInputTouchWaitTime)
                {
                    var p = new Vector3(Input.GetTouch(0).position, 0f);
                    MobileTapToMove.PickTarget(myCamera, p, rayCastDisntance, layerMask, myTransform, distanceError, ref currentMoveToPos, ref hasTargetPosition);
                    buttonDown = true;
                }
                else
                {
                    buttonDown = false;
                }
            }
            else
            {
                buttonDown = false;
            }
            return;
        }

        // A gesture in which a finger began on UI does not restart the wait.
        if (!overUI) lastMultiInputTouch = Time.Time;
        buttonDown = false;
    }
}
