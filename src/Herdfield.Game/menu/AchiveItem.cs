using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// On an achievement's collect button "b_ach1" … "b_ach9": while the best pet count is below the threshold the
/// lock stays over the button; once reached the lock goes and the badge calls the player to collect the gold;
/// collected, the tile turns soft green with a tick for good.
/// </summary>
public sealed class AchiveItem : Behaviour
{
    /// <summary>The lock over this button, "b_a" followed by the number.</summary>
    public SceneObject? lockA;
    /// <summary>The achievement number, the digit at index 5 of the button's name.</summary>
    public int num;

    /// <summary>The best pet count that unlocks achievements 1 to 9.</summary>
    public static readonly int[] Thresholds = [10, 25, 50, 75, 100, 150, 200, 250, 300];
    /// <summary>The gold each pays when collected.</summary>
    public static readonly int[] Gold = [300, 500, 1000, 1500, 2000, 3000, 5000, 7000, 10000];

    public static readonly Color CollectedColor = Palette.Mint;

    /// <summary>The record that unlocks achievement <paramref name="number"/>; any other number needs 1.</summary>
    public static int ThresholdOf(int number) => number is >= 1 and <= 9 ? Thresholds[number - 1] : 1;

    /// <summary>The gold achievement <paramref name="number"/> pays; any other number pays nothing.</summary>
    public static int GoldOf(int number) => number is >= 1 and <= 9 ? Gold[number - 1] : 0;

    public override void OnStart()
    {
        MainMenu.IsNumbered(Object.Name, MenuNames.AchievementButtonPrefix, out num);
        lockA = null;
        var lockName = MenuNames.b_a(num);
        if (Transform.Parent is { } parent)
            foreach (var sibling in parent.Children)
                if (sibling.Object.Name == lockName) lockA = sibling.Object;
        if (Prefs.GetInt(ProfileKeys.MaxPet) < ThresholdOf(num)) return;
        Destroy(lockA);
        if (Prefs.GetInt(ProfileKeys.Achievement(num)) == 1) CheckAchi();
        else Badge(shown: true);
    }

    /// <summary>Collects this achievement's gold; the "SetAchiveActive" message of the menu's buttons.</summary>
    public void SetAchiveActive()
    {
        Prefs.SetInt(ProfileKeys.Achievement(num), 1);
        Badge(shown: false);
        GoldLedger.Of(Engine).Paying(GoldLedger.Achievement, () => Find(MenuNames.GUI)?.SendMessage(Messages.SetGold, GoldOf(num)));
        CheckAchi();
    }

    /// <summary>The collected look: the tile soft green with its tick where the collect button was, the button gone.</summary>
    public void CheckAchi()
    {
        var tile = Transform.Parent?.Object;
        if (tile?.Get<Sprite>() is { } plate) plate.Color = CollectedColor;
        if (tile?.FindChild(MenuNames.tick) is { } tick) tick.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Destroy(Object);
    }

    private void Badge(bool shown)
    {
        var badge = Find(MenuNames.i_ach);
        if (badge != null) badge.Transform.LocalPosition = shown ? System.Numerics.Vector3.Zero : MainMenu.Parked;
    }
}
