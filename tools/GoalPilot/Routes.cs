using System.Numerics;

namespace Roamer.GoalPilot;

/// <summary>The pilot's way round each yard's goal: waypoints on the ground (and whether to jump there).</summary>
public static class Routes
{
    private static (Vector3, bool) W(float x, float y, float z, bool jump = false) => (new Vector3(x, y, z), jump);

    // The shared yard, walking: up the ramp to the platform, off its east edge to the far
    // corner, past the crate, up the stairs to the ledge, off it between the pillars, under the roof.
    private static readonly (Vector3, bool)[] Walk =
    {
        W(12, 0, -12), W(12, 1.5f, 2.5f), W(16, 0, 2.5f), W(22, 0, -22), W(-6, 0, -13),
        W(-12, 0, -13), W(-14, 0, -8), W(-14, 1, 3.5f), W(-12, 0, 9.5f), W(-6, 0, 16), W(0, 0, 16),
    };

    // The same with a jump onto the crate and from it onto the higher one.
    private static readonly (Vector3, bool)[] Jump =
    {
        W(12, 0, -12), W(12, 1.5f, 2.5f), W(16, 0, 2.5f), W(22, 0, -22), W(-6, 0, -13),
        W(-6, 1, -10, jump: true), W(-9, 1.5f, -10, jump: true), W(-14, 0, -8),
        W(-14, 1, 3.5f), W(-12, 0, 9.5f), W(-6, 0, 16), W(0, 0, 16),
    };

    // The rings, from the touch start: north, under the roof, round the ledge's east side to
    // the stairs, up to the ledge, back down and east to the ramp, up to the platform.
    private static readonly (Vector3, bool)[] Rings =
    {
        W(-3, 0, 9), W(0, 0, 16), W(-11.2f, 0, 9.5f), W(-11.2f, 0, -7), W(-14, 0, -8), W(-14, 1, 3.5f),
        W(-14, 0, -7), W(-4, 0, -7), W(12, 0, -12), W(12, 1.5f, 2f),
    };

    // The maze room by room, through each wall's gap.
    private static readonly (Vector3, bool)[] Maze =
    {
        W(-14, 0, -12), W(14, 0, -10), W(15, 0, -3.5f), W(-14, 0, -3.5f), W(-14, 0, 3.5f),
        W(14, 0, 3.5f), W(14, 0, 10), W(10, 0, 8), W(10, 1, 15), W(-6, 0, 12), W(-12, 0, 8.5f), W(-12, 1.25f, 16),
    };

    // The camera yard: (heading, pitch) of each mark's view, in an order that keeps off the walls.
    private static readonly (Vector3, bool)[] Orbit =
    {
        W(0, 55, 0), W(90, 25, 0), W(180, 40, 0), W(180, 58, 0), W(270, 12, 0),
    };

    public static (Vector3 At, bool Jump)[] For(string scene) => scene switch
    {
        "demo-nav" => Maze,
        "1.AxisMouseScene" or "2.AxisTopDownMouseScene" or "3.AxisScene" or "4.AxisTurnScene" => Jump,
        "mobile-joystick" or "mobile-sticks" or "mobile-turn" => Rings,
        "extras" => Orbit,
        _ => Walk,
    };
}
