using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// Tells the player, on the main panel, that the saved progress could not be read at launch and a fresh profile
/// was started (the old file is kept aside beside it), or that progress cannot be saved on this computer.
/// With nothing to tell, the plate is parked out of sight.
/// </summary>
public sealed class ProfileNotice : Behaviour
{
    public const string ResetText = "Your save could not be read: progress was reset";
    public const string ResetTextRus = "Сохранение не прочитано: прогресс сброшен";
    public const string UnsavedText = "Progress cannot be saved on this computer";
    public const string UnsavedTextRus = "Прогресс на этом компьютере не сохраняется";

    public override void OnStart()
    {
        var text = Prefs.ResetBecause != null ? (Device.IsRussian ? ResetTextRus : ResetText)
            : Prefs.SaveFailed ? (Device.IsRussian ? UnsavedTextRus : UnsavedText)
            : null;
        var label = Object.FindChild(MenuNames.t_profileNotice)?.Get<TextComponent>();
        if (text == null || label == null)
        {
            Transform.LocalPosition = new Vector3(0, 999, 0);
            return;
        }
        label.Text = text;
    }
}
