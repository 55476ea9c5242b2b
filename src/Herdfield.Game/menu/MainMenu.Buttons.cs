using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

public sealed partial class MainMenu
{
    public const int DailyGiftGold = 7000;
    public const int InstagramGold = 5000;
    public const string AnalyticsPrefix = "mn_";
    /// <summary>The reward type of the menu's rewarded video (the ad manager grants its gold).</summary>
    public const string VideoReward = "AddGold_3";
    /// <summary>How far the GUI is pushed away, out of sight, while the match loads.</summary>
    private const float GuiAwayOnPlay = 999f;
    private const float MutedSoundAlpha = 0.6f;

    /// <summary>The action of the button tapped last: reported to analytics, run, then the badges refreshed.</summary>
    public void ButtonClicked()
    {
        if (btnName == null) return;
        var name = btnName.Name;
        if (name != MenuNames.BLeft && name != MenuNames.BRight) Analytics.Report(AnalyticsPrefix + name);
        switch (name)
        {
            case MenuNames.BInfo:
                DownPanelReset();
                MoveCamera(InfoPanelX);
                break;
            case MenuNames.BPolicy:
                Device.OpenUrl(MenuSettings.PrivacyPolicyUrl);
                break;
            case MenuNames.BInst:
                Device.OpenUrl(MenuSettings.InstagramUrl);
                break;
            case MenuNames.BVk:
                Device.OpenUrl(MenuSettings.VkUrl);
                break;
            case MenuNames.BPlay:
                Play();
                break;
            case MenuNames.BSound:
                Audio.Volume = 1f - Audio.Volume;
                SetColor(btnName, new Color(1, 1, 1, Audio.Volume >= 1f ? 1f : MutedSoundAlpha));
                break;
            case MenuNames.BVideo:
                Log.Write("====Show Video3====");
                if (AdManager_Talvex.Instence_ is { } ads) ads.ShowRewardVideo(VideoReward);
                else Log.Write("MainMenu: no ad manager to show the video");
                break;
            case MenuNames.BAchiv:
                MoveCamera(AchievementsPanelX);
                break;
            case MenuNames.BDaily:
                CollectDailyGift(btnName);
                break;
            case MenuNames.BInstagram:
                Device.OpenUrl(MenuSettings.InstagramUrl);
                SetGold(InstagramGold);
                Prefs.SetInt(ProfileKeys.InstBtn, 1);
                Destroy(btnName);
                Burst(goldEffect, btnName.Transform.Position);
                break;
            case MenuNames.BSpeed:
                BuySkill(1);
                break;
            case MenuNames.BPets:
                BuySkill(2);
                break;
            case MenuNames.BChance2pets:
                BuySkill(3);
                break;
            case MenuNames.BBonusPets:
                BuySkill(4);
                break;
            case MenuNames.BLeft:
                SkinShow(-1);
                break;
            case MenuNames.BRight:
                SkinShow(1);
                break;
            case MenuNames.BSelect:
                SelectSkin();
                break;
            case MenuNames.BBuy:
                BuySkin();
                break;
            case MenuNames.BPlaymode:
                LightModeButton(MenuNames.BPlaymode);
                MoveCamera(MainPanelX);
                LeaveSkinsPanel();
                break;
            case MenuNames.BUpgrademode:
                LightModeButton(MenuNames.BUpgrademode);
                MoveCamera(UpgradePanelX);
                LeaveSkinsPanel();
                break;
            case MenuNames.BSkinmode:
            case MenuNames.BSkinchose:
                OpenSkinsPanel();
                break;
            default:
                if (IsNumbered(name, MenuNames.BDayPrefix, out var tile)) CollectWeekTile(tile);
                else if (IsNumbered(name, MenuNames.BAchPrefix, out _))
                {
                    btnName.SendMessage(nameof(AchiveItem.SetAchiveActive));
                    Burst(goldEffect, btnName.Transform.Position);
                }
                break;
        }
        informerUpdate();
    }

    private void Play()
    {
        Destroy(btnName);
        Find(MenuNames.Gui)?.Transform.Translate(new Vector3(0, 0, GuiAwayOnPlay));
        Prefs.SetInt(ProfileKeys.WeeklyStart, 1);
        Scenes.Load(GameNames.Scene);
    }

    /// <summary>Dims the down panel and lights the named button.</summary>
    private void LightModeButton(string name)
    {
        DownPanelReset();
        SetColor(name, Color.White);
    }

    /// <summary>
    /// True for a name made of the prefix and one digit at index 5 ("b_day3", "b_ach7"), with that digit.
    /// </summary>
    public static bool IsNumbered(string name, string prefix, out int number)
    {
        number = 0;
        if (name.Length != prefix.Length + 1 || !name.StartsWith(prefix, StringComparison.Ordinal) || !char.IsAsciiDigit(name[prefix.Length])) return false;
        number = name[prefix.Length] - '0';
        return true;
    }
}
