using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>Keeps its object's forward axis on the main camera: a billboard for signs and labels.</summary>
public sealed class LookAtCam : Component
{
    /// <summary>The up direction kept while facing the camera.</summary>
    public Vector3 v = new(0, 1, 0);

    protected override void OnUpdate()
    {
        var cam = World.FindMainCamera();
        if (!cam.IsAlive()) return;
        Transform.LookAt(cam!.Transform.Position, v);
    }
}
