namespace Roamer.Engine.Gui;

/// <summary>What a <see cref="DrawCommand"/> asks the host to do.</summary>
public enum DrawKind
{
    /// <summary>Fill the quad (four corners) with <see cref="DrawCommand.Color"/>.</summary>
    Fill,

    /// <summary>Draw <see cref="DrawCommand.Texture"/> over the quad, tinted by <see cref="DrawCommand.Color"/>.</summary>
    Texture,

    /// <summary>Draw one line of <see cref="DrawCommand.Text"/> at <see cref="DrawCommand.Position"/>.</summary>
    Text,

    /// <summary>From here on, draw only inside <see cref="DrawCommand.Clip"/> (replaces any earlier clip).</summary>
    Clip,

    /// <summary>From here on, draw without clipping.</summary>
    Unclip,
}
