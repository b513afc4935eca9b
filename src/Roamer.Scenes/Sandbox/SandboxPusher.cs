using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Scenes.Sandbox;

/// <summary>
/// Pushes the sandbox character through its paces with gravity: into the wall for a while,
/// then the other way off the platform's ledge; once it has landed and rested it starts over.
/// </summary>
public sealed class SandboxPusher : Component
{
    public float speed = 3f;
    public float gravity = 20f;
    public float wallSeconds = 2f;
    public float restSeconds = 1.5f;

    /// <summary>Below this height the character is taken back to its start (nothing to land on).</summary>
    public float lostBelow = -10f;

    private CharacterController? _controller;
    private Vector3 _start;
    private float _fall;
    private float _phaseTime;
    private bool _leftLedge;

    public SandboxPushPhase Phase { get; private set; } = SandboxPushPhase.IntoWall;

    /// <summary>The flags of the last move (5 while grounded against the wall).</summary>
    public CollisionFlags LastFlags { get; private set; }

    protected override void OnStart()
    {
        _controller = SceneObject.GetComponent<CharacterController>();
        _start = Transform.Position;
        if (!_controller.IsAlive()) Log.Error($"{SceneObject.Name}: SandboxPusher needs a CharacterController.");
    }

    protected override void OnUpdate()
    {
        if (!_controller.IsAlive()) return;
        var dt = Time.DeltaTime;
        _phaseTime += dt;
        var across = Phase switch
        {
            SandboxPushPhase.IntoWall => -speed,
            SandboxPushPhase.OffLedge => speed,
            _ => 0f,
        };
        _fall = _controller!.isGrounded ? -1f : _fall - gravity * dt;
        LastFlags = _controller.Move(new Vector3(across * dt, _fall * dt, 0f));
        if ((LastFlags & CollisionFlags.Below) != 0) _fall = -1f;
        NextPhase();
    }

    private void NextPhase()
    {
        switch (Phase)
        {
            case SandboxPushPhase.IntoWall when _phaseTime >= wallSeconds:
                Enter(SandboxPushPhase.OffLedge);
                _leftLedge = false;
                break;
            case SandboxPushPhase.OffLedge:
                if (!_controller!.isGrounded) _leftLedge = true;
                else if (_leftLedge && Transform.Position.Y < _start.Y - 0.5f) Enter(SandboxPushPhase.Resting);
                break;
            case SandboxPushPhase.Resting when _phaseTime >= restSeconds:
                Restart();
                break;
        }
        if (Transform.Position.Y < lostBelow) Restart();
    }

    private void Restart()
    {
        Transform.Position = _start;
        _fall = 0f;
        Enter(SandboxPushPhase.IntoWall);
    }

    private void Enter(SandboxPushPhase phase)
    {
        Phase = phase;
        _phaseTime = 0f;
    }
}
