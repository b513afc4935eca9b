using Roamer.Engine.Core;

namespace Roamer.Engine.Input;

/// <summary>
/// Marks a scene whose play turns with mouse motion ("Mouse X" as aim): while it is played, the
/// host captures the pointer, hiding it and reading unbounded relative motion, so turning
/// never stops at the window's edge and the pointer never wanders onto a panel. Pausing,
/// losing focus or a covering overlay gives the pointer back.
/// </summary>
public sealed class CapturesPointer : Component
{
}
