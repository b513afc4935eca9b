using Roamer.Engine.Physics;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The game's object layers by name, so a scene says what an object is to the rays and the
/// cameras rather than which bit it sits on.
/// </summary>
public static class GameLayers
{
    /// <summary>Solid level geometry: walked on, clicked on, blocks the cameras' view.</summary>
    public const int Default = 0;

    /// <summary>Seen but never hit by a cast without an explicit mask: scenery beyond the walls, markers, pickups.</summary>
    public const int IgnoreRaycast = PhysicsWorld.IgnoreRaycastLayer;

    /// <summary>Roofs: the ground-picking ray passes through them, so a click on one walks underneath.</summary>
    public const int PassThrough = 7;

    /// <summary>The player's character.</summary>
    public const int Player = 8;

    /// <summary>Pillars and obstacles the cameras fade when they hide the character.</summary>
    public const int Occluder = 9;

    /// <summary>A yard's outer walls, faded too, so a camera backed past a wall still shows the character.</summary>
    public const int OuterWall = 10;

    /// <summary>The mask of one layer.</summary>
    public static int Bit(int layer) => 1 << layer;
}
