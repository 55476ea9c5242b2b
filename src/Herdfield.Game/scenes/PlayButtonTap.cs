using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The stand-in menu's one rule: a tap whose ray from the camera hits the play button loads the match.
/// </summary>
public sealed class PlayButtonTap : Behaviour
{
    public string button = "b_play";
    public string scene = "game";
    public AudioSource? click;
    private bool loading;

    public override void Tick()
    {
        if (loading || !Input.PointerPressed) return;
        if (!Physics.RayCastFromScreen(Input.PointerPosition, 100f, out var hit) || hit.Object == null) return;
        if (!hit.Object.CompareTag("Button") || hit.Object.Name != button) return;
        loading = true;
        hit.Object.Transform.LocalScale *= 0.9f;
        if (click.Exists()) click!.Play();
        Prefs.SetInt("weeklyStart", 1);
        Scenes.Load(scene);
    }
}
