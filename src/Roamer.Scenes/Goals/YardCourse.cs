using System.Numerics;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>One yard's goal as placed: its pickups (kind and place), its medal times and the line that says what to do.</summary>
public sealed record YardCourse(string Hint, MedalTimes Medals, params (PickupKind Kind, Vector3 At)[] Items);
