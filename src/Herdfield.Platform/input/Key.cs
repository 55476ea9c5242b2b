namespace Herdfield.Platform;

/// <summary>The keys the game and its text fields read. Back and Home stand for the phone's keys.</summary>
public enum Key
{
    Back,
    Home,
    Enter,
    Backspace,
}
