using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Navigation;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Click-to-move for a character walked by a navigation agent: a press picks the ground point
/// under the pointer (outside the bottom-left panel <see cref="guiRect"/>), the agent walks there
/// around whatever stands in the way, and on arrival the animator's "run" flag drops and the agent
/// is asked to stop. No gravity or collision handling of its own: the agent keeps to the floor.
/// Needs a <see cref="NavMeshAgent"/> on the same object.
/// </summary>
public class ARPGPlayerNavMove : Component
{
    public const string NoAgentWarning = "No navigation agent attached to character; it will not move.";

    public int moveSpeed = 8;
    public int rotationSpeed = 300;
    public int acceleration = 30;
    public float distanceError = 0.5f;
    public float rayCastDisntance = 500f;
    public int layerMask = 1 << 7;
    public Rect guiRect = new(10, 170, 240, 160);
    public bool guiRectYFromBottom = true;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private NavMeshAgent? navMeshAgent;
    private Animator? animator;
    private WalkState walk;

    /// <summary>A walk is in progress.</summary>
    public bool IsWalking => walk.Walking;

    /// <summary>The destination, with its own height.</summary>
    public Vector3 CurrentMoveToPos => walk.Target;

    /// <summary>The screen-rectangle exclusion test, exactly the one of <see cref="ARPGPlayerMove.isMouseHovering"/>.</summary>
    public static bool isMouseHovering(Vector3 pos, Rect rect, bool yFromBottom) => ARPGPlayerMove.isMouseHovering(pos, rect, yFromBottom);

    protected override void OnStart()
    {
        layerMask = ControllerStartup.ComplementMask(layerMask);
        myCamera = ControllerStartup.FindMainCamera(this);
        myTransform = Transform;
        navMeshAgent = GetComponent<NavMeshAgent>();
        if (navMeshAgent == null)
        {
            Log.Warning(NoAgentWarning);
        }
        else
        {
            navMeshAgent.speed = moveSpeed;
            navMeshAgent.angularSpeed = rotationSpeed;
            navMeshAgent.acceleration = acceleration;
        }
        animator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        ReadPress();
        if (!walk.Walking) return;

        if (navMeshAgent.IsAlive()) navMeshAgent!.destination = walk.Target;
        SetRun(true);
        if (Vector3.Distance(myTransform.Position, walk.Target) <= distanceError && !walk.PressHeld)
        {
            walk.Walking = false;
            SetRun(false);
            if (navMeshAgent.IsAlive()) navMeshAgent!.stopRequested = true;
        }
    }

    /// <summary>Starts a walk to a world point (kept with its own height) when it lies farther than the tolerance; a nearer one is only stored.</summary>
    public void MoveToPosition(Vector3 target) => walk.SetTarget(Reachable(target), Transform.Position, distanceError);

    /// <summary>Puts the character at a world point; a walk in progress goes on from there.</summary>
    public void TeleportToPosition(Vector3 target) => Transform.Position = target;

    private void ReadPress()
    {
        var intent = WalkIntent.FromPointer(Input);
        if (intent.Pressed && isMouseHovering(intent.ScreenPoint, guiRect, guiRectYFromBottom)) intent = WalkIntent.None;
        if (intent.Pressed && GroundPicking.TryPick(myCamera, intent.ScreenPoint, rayCastDisntance, layerMask, out var hit))
            walk.SetTarget(Reachable(hit), myTransform.Position, distanceError);
        walk.PressHeld = intent.Pressed;
    }

    /// <summary>
    /// A point the agent cannot stand on (a wall top, a crate, a spot too close to a wall) becomes
    /// the nearest one it can; otherwise the character would stop short of it and run on the spot.
    /// </summary>
    private Vector3 Reachable(Vector3 point) => navMeshAgent.IsAlive() ? navMeshAgent!.NearestReachable(point) : point;

    private void SetRun(bool run)
    {
        if (animator.IsAlive()) animator!.SetBool("run", run);
    }
}
