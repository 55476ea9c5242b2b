using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The on-screen joystick shows only while the match runs: frozen at half time, during the extra-time offer and
/// on the end panel nothing steers, and its circles would lie over the panel and its buttons.
/// </summary>
public sealed class JoystickPause : Behaviour
{
    private UiImage? baseImage, stickImage;

    public override void OnStart()
    {
        var joystick = Object.Get<Joystick>();
        baseImage = joystick?.Base?.Get<UiImage>();
        stickImage = joystick?.Stick?.Get<UiImage>();
    }

    public override void LateTick()
    {
        var running = Time.Scale > 0f;
        if (baseImage != null) baseImage.Visible = running;
        if (stickImage != null) stickImage.Visible = running;
    }
}
