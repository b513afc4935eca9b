namespace Roamer.Engine.Ui.Layout;

/// <summary>
/// A stack the player can press: a click released on it, or Enter while it has the focus.
/// It takes the keyboard focus in the screen's reading order; the screen draws its hover
/// shade and focus frame.
/// </summary>
public class Pressable : Stack
{
    public Pressable(Axis axis = Axis.Row, Action? pressed = null) : base(axis) => Pressed = pressed;

    public Action? Pressed { get; set; }

    /// <summary>Whether the focus frame goes just outside the node (for a widget drawn over the screen).</summary>
    public virtual bool FramedOutside => false;

    /// <summary>Whether it is on the screen now (a node placed from outside may be away).</summary>
    public virtual bool Present => Visible;

    /// <summary>Whether a click reaches it by another way (a retained widget clicks itself): the screen only gives it the focus.</summary>
    public virtual bool ClicksItself => false;

    public virtual void Press() => Pressed?.Invoke();

    /// <summary>An arrow that changes the control's value instead of moving the focus (a slider's Left and Right).</summary>
    public virtual bool Nudge(FocusStep step) => false;
}
