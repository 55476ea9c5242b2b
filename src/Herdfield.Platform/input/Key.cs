namespace Herdfield.Platform;

/// <summary>
/// The keys the game, its text fields and its focus ring read. Back and Home stand for the phone's keys (Esc and Home
/// in the window); a focused text field takes Home, End, the arrows, Backspace, Delete, Enter and Back first; the
/// focus ring (<see cref="FocusRing"/>) moves with the arrows, Tab and Shift+Tab and presses with Enter and Space; F11
/// and F12 are the window's (full screen, screenshot). A gamepad's buttons arrive as these keys too. Recordings keep a
/// key by its number: new keys go at the end.
/// </summary>
public enum Key
{
    Back,
    Home,
    Enter,
    Backspace,
    End,
    Left,
    Right,
    Delete,
    Space,
    Tab,
    /// <summary>Tab with Shift held: the focus ring steps back.</summary>
    ShiftTab,
    Up,
    Down,
    F11,
    F12,
}
