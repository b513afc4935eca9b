namespace Roamer.Engine.Ui.Layout;

public static partial class Theme
{
    /// <summary>The menu and the pause panel.</summary>
    public static class Menu
    {
        /// <summary>
        /// The pause card's least width: narrow enough that, centred in a 4:3 window, it stays clear
        /// of a yard's hint panel at the left (its own buttons still fit).
        /// </summary>
        public const float PauseWidth = 320f;
    }
}
