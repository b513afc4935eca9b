using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>
/// A headless world for the mouse-and-keyboard controllers and cameras. <see cref="Input"/>
/// holds what the devices report; it stays as set from frame to frame (keys held, pointer
/// parked) until a test changes it.
/// </summary>
internal sealed class MouseRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public MouseRig(int width = 1280, int height = 720, SceneCatalog? scenes = null)
    {
        Log = new MemoryLogSink();
        World = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, LogSinks = new[] { Log }, Scenes = scenes });
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public InputSnapshot Input { get; } = new();

    public void Step(float dt = Frame) => World.Step(dt, Input);

    public void Steps(int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs until the condition holds (true) or the frames run out (false).</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600, float dt = Frame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step(dt);
        }
        return done();
    }

    /// <summary>A ground slab (top at y = 0) and the kit's character tagged "Player" at its feet.</summary>
    public SceneObject GroundAndCharacter(Vector3 feet)
    {
        SceneObject character = null!;
        World.Build(() =>
        {
            SceneKit.Ground(World);
            character = SceneKit.Character(World, feet);
        });
        return character;
    }

    /// <summary>The main camera looking straight down from high above the origin.</summary>
    public SceneObject TopDownCamera(float height = 30f)
    {
        SceneObject camera = null!;
        World.Build(() => camera = SceneKit.MainCamera(World, new Vector3(0, height, 0), 90f, 0f));
        return camera;
    }

    public T Add<T>(SceneObject obj, T component) where T : Component
    {
        T added = null!;
        World.Build(() => added = obj.AddComponent(component));
        return added;
    }

    public int Count(string message) => Log.Messages.Count(m => m == message);

    public void Dispose() => World.Dispose();
}
