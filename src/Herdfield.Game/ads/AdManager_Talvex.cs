using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The game's advertising policy. The ad manager created last is <see cref="Instence_"/> until it leaves;
/// while there is none, every call the match makes through it is skipped.
/// </summary>
public class AdManager_Talvex : Behaviour
{
    /// <summary>The current ad manager, or null while there is none.</summary>
    public static AdManager_Talvex? Instence_;

    /// <summary>Every ad manager that is created takes over, with no check for an earlier one.</summary>
    public override void OnCreate() => Instence_ = this;

    /// <summary>Leaving clears the instance only if it is still this one: a newer manager keeps its place.</summary>
    public override void OnDestroy()
    {
        if (Instence_ == this) Instence_ = null;
    }

    /// <summary>Interstitial pacing: the match director counts returns to the menu here.</summary>
    public int InterCountShow;

    public virtual void LoadBanner() { }

    public virtual void ShowInterstitial() { }

    public virtual void ShowRewardVideo(string type) { }
}
