/*
 * Pays out the daily gift and the weekly tiles, writing the gift day or next tile to the profile
 * before granting gold through Pay or marking a drawn skin as owned.
 */
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>The daily gift: 7000 gold once per day of month.</summary>
    private void CollectDailyGift(SceneObject button)
    {
        Prefs.SetInt(ProfileKeys.GiftDay, Device.DayOfMonth);
        Pay(DailyGiftGold, GoldLedger.Daily);
        // Tick ignores a button whose removal is requested, so a second tap still waiting out its
        // delay cannot pay again.
        Destroy(button);
        Burst(goldEffect, button.Transform.Position);
    }

    /// <summary>Collects weekly tile 1 to 7: gold or a won skin, then back to the main panel; tile 7 starts the week again.</summary>
    private void CollectWeekTile(int tile)
    {
        if (tile < 1 || tile > WeekReward.Tiles.Length) return;
        var reward = WeekReward.Tiles[tile - 1];
        Prefs.SetInt(ProfileKeys.WeekDay, tile == WeekReward.Tiles.Length ? 1 : WeekReward.NextTile(Prefs) + 1);
        var gui = Find(MenuNames.GUI);
        if (reward.IsSkin)
        {
            var won = Rng.Int(reward.SkinFrom, reward.SkinTo);
            // While this differs from the worn skin, informerUpdate shows the skins badge.
            Prefs.SetInt(ProfileKeys.ShowSkin, won);
            showSkin = won;
            Prefs.SetInt(ProfileKeys.Skin(won), 1);
            if (gui != null) Burst(skinEffect, gui.Transform.Position);
            MoveCamera(MainPanelX);
            Prefs.SetInt(ProfileKeys.NewDay, Device.DayOfMonth);
            RevealSkin(won);
            return;
        }
        Pay(reward.Gold, GoldLedger.Weekly);
        MoveCamera(MainPanelX);
        // OnCreate opens the weekly panel only when this day differs from today's.
        Prefs.SetInt(ProfileKeys.NewDay, Device.DayOfMonth);
        // The gold is already paid; without the GUI only the bursts are skipped.
        if (gui == null) return;
        for (var i = 0; i < reward.Bursts; i++) Burst(goldEffect, gui.Transform.Position);
    }
}
