using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using TouchRecord = Roamer.Engine.Input.Touch;

namespace Roamer.Game.Tests.TouchControls;

/// <summary>
/// The joysticks share a class-wide list, so every test that builds joysticks (or controllers
/// that read them) runs in this one collection, never side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TouchCollection
{
    public const string Name = "Touch controls share class-wide joystick state";
}

/// <summary>A world of a given screen size, stepped with scripted touches (the kit's touch steps).</summary>
internal sealed class TouchRig : WorldRig
{
    public TouchRig(int width = 1920, int height = 1080, SceneCatalog? scenes = null) : base(width, height, scenes)
    {
    }

    public static TouchRecord Began(int id, float x, float y, int taps = 1) => new(id, TouchPhase.Began, new Vector2(x, y), taps);

    public static TouchRecord Moved(int id, float x, float y, int taps = 1) => new(id, TouchPhase.Moved, new Vector2(x, y), taps);

    public static TouchRecord Held(int id, float x, float y, int taps = 1) => new(id, TouchPhase.Stationary, new Vector2(x, y), taps);

    public static TouchRecord Ended(int id, float x, float y, int taps = 1) => new(id, TouchPhase.Ended, new Vector2(x, y), taps);
}
