using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The game's advertising policy. Until the advertising layer fills it in, nothing sets <see cref="Instence_"/>
/// and every call the match makes through it is skipped.
/// </summary>
public class AdManager_Talvex : Behaviour
{
    /// <summary>The current ad manager, or null while there is none.</summary>
    public static AdManager_Talvex? Instence_;

    /// <summary>Interstitial pacing: the match director counts returns to the menu here.</summary>
    public int InterCountShow;

    public virtual void LoadBanner() { }

    public virtual void ShowInterstitial() { }

    public virtual void ShowRewardVideo(string type) { }
}
