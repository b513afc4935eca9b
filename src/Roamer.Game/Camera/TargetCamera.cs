using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// A camera that follows the player character. After every other update it runs one sequence:
/// find the target (polling for the "Player" tag when asked), zoom, place itself about the
/// pivot above the target, then fade the object standing between it and the character. The
/// cameras differ in two seams: where the zoom input comes from (wheel or pinch) and how they
/// place themselves (orbit or follow).
/// </summary>
public abstract class TargetCamera : Component, ITargetCamera
{
    public Transform? target;
    public bool targetPolling = false;
    public float startingDistance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 3f;
    public float zoomSpeed = 20f;
    public float targetHeight = 2f;
    public float camXAngle = 45f;
    public bool fadeObjects = false;
    public List<int> layersToTransparent = new();
    public float alpha = 0.3f;

    private Transform? myTransform;
    private Transform? prevHit;

    /// <summary>The object currently faded, if any.</summary>
    public Transform? FadedObject => prevHit.IsAlive() ? prevHit : null;

    Transform? ITargetCamera.Target => target;

    bool ITargetCamera.TargetPolling => targetPolling;

    /// <summary>The camera's own transform.</summary>
    protected Transform Body => myTransform ??= Transform;

    protected override void OnStart()
    {
        myTransform = Transform;
        if (target.IsAlive()) myTransform.Position = target!.Position;
        else OnStartWithoutTarget();
        OnTargetTaken();
    }

    /// <summary>Follows a new object and moves to it; a destroyed or missing one is only stored.</summary>
    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (!newTarget.IsAlive()) return;
        Body.Position = newTarget!.Position;
        OnTargetTaken();
    }

    protected sealed override void OnAfterUpdate()
    {
        if (!CameraTargeting.Acquire(this, World)) return;
        startingDistance = CameraZoom.Step(startingDistance, ReadZoom(), zoomSpeed * Time.DeltaTime, minDistance, maxDistance);
        var targetPosition = target!.Position;
        Place(targetPosition, Time.DeltaTime);
        if (fadeObjects)
            prevHit = OccluderFading.Step(World.Physics, Body.Position, targetPosition, maxDistance, new FadeRule(layersToTransparent, alpha), prevHit);
    }

    /// <summary>The zoom input of this frame: above 0 moves in, below 0 out, 0 holds (only the sign counts).</summary>
    protected abstract float ReadZoom();

    /// <summary>Puts the camera about the pivot above the target (and applies any tilt or orbit input first).</summary>
    protected abstract void Place(Vector3 targetPosition, float deltaTime);

    /// <summary>After moving to a target at start or on SetTarget (the orbit cameras take their yaw here).</summary>
    protected virtual void OnTargetTaken()
    {
    }

    /// <summary>At start with no target linked.</summary>
    protected virtual void OnStartWithoutTarget()
    {
    }
}
