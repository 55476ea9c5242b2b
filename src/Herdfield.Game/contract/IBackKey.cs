namespace Herdfield.Game.Contract;

/// <summary>
/// A screen that answers the back key (Esc in the window) before the phone's rule does: the ad manager, which
/// owns the key, asks the current scene's screens first and applies the phone's rule only when none takes it.
/// </summary>
public interface IBackKey
{
    /// <summary>True when this screen took the press (it went back a step, paused, closed a card).</summary>
    bool OnBack();
}
