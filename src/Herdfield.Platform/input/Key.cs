namespace Herdfield.Platform;

/// <summary>
/// The keys the game and its text fields read. Back and Home stand for the phone's keys (Esc and Home in the window);
/// a focused text field takes Home, End, the arrows, Backspace, Delete, Enter and Back first. Recordings keep a key
/// by its number: new keys go at the end.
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
}
