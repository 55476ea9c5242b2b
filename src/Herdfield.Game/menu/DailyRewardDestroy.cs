using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>On the daily gift button: takes the button away when today's gift was already collected.</summary>
public sealed class DailyRewardDestroy : Behaviour
{
    public override void OnStart()
    {
        if (Device.DayOfMonth == Prefs.GetInt(ProfileKeys.GiftDay)) Destroy(Object);
    }
}
