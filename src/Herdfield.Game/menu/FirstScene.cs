using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// Runs the start-up scene: the splash picture shows for a moment (longer on the very first launch, while
/// the newcomer takes in the game's name), goes, and a second later the menu loads.
/// </summary>
public sealed class FirstScene : Behaviour
{
    /// <summary>The splash picture.</summary>
    public SceneObject? BgImage;
    /// <summary>Seconds left before the menu loads.</summary>
    public float timer;

    public const float FirstLaunchSeconds = 4.5f;
    public const float LaterLaunchSeconds = 2.5f;
    /// <summary>The picture goes this long before the menu loads.</summary>
    public const float PictureGoesBefore = 1f;
    /// <summary>Set once the load was asked for, so it is asked once.</summary>
    private const float Requested = 9999f;

    public override void OnStart()
    {
        Analytics.Report("firstScene");
        timer = Prefs.GetInt(ProfileKeys.FirstStart) == 0 ? FirstLaunchSeconds : LaterLaunchSeconds;
    }

    public override void Tick()
    {
        timer -= Time.Delta;
        if (timer < PictureGoesBefore && BgImage != null) BgImage.SetActive(false);
        if (timer < 0f)
        {
            Scenes.Load(MenuNames.Scene);
            timer = Requested;
        }
    }
}
