using System.Numerics;
using Herdfield.Game.Ads;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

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
        if (name != MenuNames.b_left && name != MenuNames.b_right) Analytics.Report(AnalyticsPrefix + name);
        switch (name)
        {
            case MenuNames.b_info:
                MoveCamera(InfoPanelX);
                break;
            case MenuNames.b_policy:
                OpenLink(MenuSettings.PrivacyPolicyUrl);
                break;
            case MenuNames.b_inst:
                OpenLink(MenuSettings.InstagramUrl);
                break;
            case MenuNames.b_vk:
                OpenLink(MenuSettings.VkUrl);
                break;
            case MenuNames.b_play:
                Play();
                break;
            case MenuNames.b_sound:
                ShowSound(SoundSwitch.Toggle(Engine));
                break;
            case MenuNames.b_video:
                Log.Write("====Show Video3====");
                if (AdManager_Talvex.Of(Engine) is { } ads) ads.ShowRewardVideo(VideoReward);
                else Log.Write("MainMenu: no ad manager to show the video");
                break;
            case MenuNames.b_achiv:
                MoveCamera(AchievementsPanelX);
                break;
            case MenuNames.b_history:
                MoveCamera(HistoryPanelX);
                break;
            case MenuNames.b_histNewer:
                History?.Turn(-1);
                break;
            case MenuNames.b_histOlder:
                History?.Turn(1);
                break;
            case MenuNames.b_watch:
                History?.Watch();
                break;
            case MenuNames.b_daily:
                CollectDailyGift(btnName);
                break;
            case MenuNames.b_instagram:
                // The follow gold is paid as the game pays it, whether the page opened or not.
                OpenLink(MenuSettings.InstagramUrl);
                Pay(InstagramGold, GoldLedger.Follow);
                Prefs.SetInt(ProfileKeys.InstBtn, 1);
                Destroy(btnName);
                Burst(goldEffect, btnName.Transform.Position);
                break;
            case MenuNames.b_speed:
                BuySkill(1);
                break;
            case MenuNames.b_pets:
                BuySkill(2);
                break;
            case MenuNames.b_chance2pets:
                BuySkill(3);
                break;
            case MenuNames.b_bonusPets:
                BuySkill(4);
                break;
            case MenuNames.b_left:
                SkinShow(-1);
                break;
            case MenuNames.b_right:
                SkinShow(1);
                break;
            case MenuNames.b_select:
                SelectSkin();
                break;
            case MenuNames.b_buy:
                BuySkin();
                break;
            case MenuNames.b_playmode:
            case MenuNames.b_back:
                BackToMainPanel();
                break;
            case MenuNames.b_reveal:
                CloseReveal();
                break;
            case MenuNames.b_upgrademode:
                MoveCamera(UpgradePanelX);
                LeaveSkinsPanel();
                break;
            case MenuNames.b_skinmode:
            case MenuNames.b_skinchose:
                OpenSkinsPanel();
                break;
            default:
                if (IsNumbered(name, MenuNames.DayTilePrefix, out var tile)) CollectWeekTile(tile);
                else if (IsNumbered(name, MenuNames.HistoryRowPrefix, out var row)) History?.Choose(row);
                else if (IsNumbered(name, MenuNames.AchievementButtonPrefix, out _))
                {
                    btnName.SendMessage(Messages.SetAchiveActive);
                    Burst(goldEffect, btnName.Transform.Position);
                }
                break;
        }
        informerUpdate();
    }

    /// <summary>The history panel's page of matches.</summary>
    private HistoryPage? History => history ??= Find(MenuNames.historyPanel)?.Get<HistoryPage>();
    private HistoryPage? history;

    /// <summary>Opens one of the game's pages; when none can open, the player is told so for a moment.</summary>
    private void OpenLink(string url)
    {
        // The browser may report from a thread of its own, after this scene is gone: the notice and its words are taken now.
        var notice = Notice;
        var log = Log;
        var words = Device.IsRussian ? LinkFailedRussian : LinkFailedEnglish;
        Device.OpenUrl(url, failed: () => notice.Show(words, log));
    }

    public const string LinkFailedEnglish = "The page cannot be opened here";
    public const string LinkFailedRussian = "Не удалось открыть страницу";

    private void Play()
    {
        Destroy(btnName);
        Find(MenuNames.GUI)?.Transform.Translate(new Vector3(0, 0, GuiAwayOnPlay));
        Prefs.SetInt(ProfileKeys.WeeklyStart, 1);
        Scenes.Load(GameNames.Scene);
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
