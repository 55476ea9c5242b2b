using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The stand-in menu's one rule: a tap whose ray from the camera hits the play button loads the match.
/// </summary>
public sealed class PlayButtonTap : Behaviour
{
    public string button = MenuNames.b_play;
    public string scene = GameNames.Scene;
    public AudioSource? click;
    private bool loading;

    public override void Tick()
    {
        if (loading) return;
        var tapped = TappedWithTag(Tags.Button);
        if (tapped == null || tapped.Name != button) return;
        loading = true;
        tapped.Transform.LocalScale *= 0.9f;
        if (click.Exists()) click!.Play();
        Prefs.SetInt(ProfileKeys.WeeklyStart, 1);
        Scenes.Load(scene);
    }
}
