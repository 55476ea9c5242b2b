using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Menu;

/// <summary>
/// A bare "menu" scene built in code: every object the menu's behaviours look up, without looks. Each panel's
/// buttons lie in the plane z = 0 around the panel's x; the down panel, the gold counter and the badges hang on
/// the camera, as in the game. Tap a button with <see cref="Press"/>, which taps it where it shows and waits out
/// the click delay.
/// </summary>
public static class MenuFixture
{
    public const int Skins = 50;
    public static readonly int[] SkillPrices = [4000, 6000, 5000, 8000];
    public static readonly string[] SkillButtons = [MenuNames.b_speed, MenuNames.b_pets, MenuNames.b_chance2pets, MenuNames.b_bonusPets];
    public const int CoinsPerBurst = 4;
    public static readonly Vector3 DailyAt = new(3, MainMenu.CameraHeight + 0.3f, 0);

    public sealed class Options
    {
        public string[]? SkillPriceLabels;
        public string DailyTag = Tags.Button;
    }

    public static MainMenu Build(Scene s, Options? options = null)
    {
        options ??= new Options();
        var camera = CameraFixture.MainCamera(s, MainMenu.CameraAt(MainMenu.MainPanelX)).Object;

        // what hangs on the camera, 10 units in front of it
        var hud = s.Create("hud", camera);
        hud.Transform.LocalPosition = new Vector3(0, 0, 10);
        Label(hud, MenuNames.t_coins, new Vector3(-2, 4.5f, 0));
        s.Create(MenuNames.goldIco, hud).Transform.LocalPosition = new Vector3(-3, 4.5f, 0);
        Button(hud, MenuNames.b_playmode, new Vector3(-3, -4.5f, 0));
        Button(hud, MenuNames.b_upgrademode, new Vector3(0, -4.5f, 0));
        var skinMode = Button(hud, MenuNames.b_skinmode, new Vector3(3, -4.5f, 0));
        Badge(skinMode, MenuNames.i_skinmode);
        Badge(Button(hud, MenuNames.b_achiv, new Vector3(3, 4.5f, 0)), MenuNames.i_ach);

        // main panel, x 0
        var main = Panel(s, MainMenu.MainPanelX);
        Button(main, MenuNames.b_play, new Vector3(0, -2, 0));
        Button(main, MenuNames.b_sound, new Vector3(-3, 3, 0));
        Button(main, MenuNames.b_video, new Vector3(3, 1.5f, 0));
        var daily = Button(main, MenuNames.b_daily, DailyAt - main.Transform.Position, options.DailyTag);
        daily.Add(new DailyRewardDestroy());
        Button(main, MenuNames.b_instagram, new Vector3(-3, 0.3f, 0));
        Button(main, MenuNames.b_info, new Vector3(-3, 1.5f, 0));
        Button(main, MenuNames.b_skinchose, new Vector3(0, 2, 0));
        Label(main, MenuNames.t_score, new Vector3(0, 3, 0));
        var nickname = s.Create(MenuNames.InputField, main);
        nickname.Add(new TextInputField { Size = new Vector2(3, 0.6f) });
        nickname.Transform.LocalPosition = new Vector3(0, -3.2f, 0);
        s.Create(MenuNames.startSkin, main).Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var upgradeButton = s.Find(MenuNames.b_upgrademode)!;
        Badge(upgradeButton, MenuNames.i_upgrade);

        // upgrade panel, x 200
        var upgrade = Panel(s, MainMenu.UpgradePanelX);
        for (var i = 0; i < 4; i++)
        {
            var b = Button(upgrade, SkillButtons[i], new Vector3(0, 3 - 2 * i, 0));
            Label(b, MenuNames.T_COST, new Vector3(1, 0, 0), options.SkillPriceLabels?[i] ?? SkillPrices[i].ToString());
            Label(upgrade, MenuNames.t_lvl(i + 1), new Vector3(-3, 3 - 2 * i, 0));
        }

        // skins panel, x 300: the price plate lies over the select button while the shown skin is not owned
        var skins = Panel(s, MainMenu.SkinsPanelX);
        s.Create(MenuNames.skinPlace, skins).Transform.LocalPosition = new Vector3(0, 1, 0);
        Label(skins, MenuNames.t_numSkin, new Vector3(0, 3, 0));
        Button(skins, MenuNames.b_left, new Vector3(-3, 1, 0));
        Button(skins, MenuNames.b_right, new Vector3(3, 1, 0));
        Button(skins, MenuNames.b_select, new Vector3(0, -2, 0));
        var planeHolder = s.Create("buyPlaneHolder", skins);
        planeHolder.Transform.LocalPosition = new Vector3(0, -2, -0.5f);
        var plane = s.Create(MenuNames.buyPlane, planeHolder);
        plane.Add(new BoxCollider { Size = new Vector3(4, 2, 0.1f) });
        var bgHolder = s.Create("skinGoldBgHolder", plane);
        s.Create(MenuNames.skinGoldBg, bgHolder);
        Label(plane, MenuNames.t_costPet, new Vector3(0, 0.5f, -0.1f));
        var holder = s.Create("battonBuyHereHolder", plane);
        holder.Transform.LocalPosition = new Vector3(0, -0.4f, -0.1f);
        var buyHere = s.Create(MenuNames.battonBuyHere, holder);
        Button(buyHere, MenuNames.b_buy, Vector3.Zero);

        // weekly panel, x 400
        var weekly = Panel(s, MainMenu.WeeklyPanelX);
        for (var tile = 1; tile <= 7; tile++)
            Button(weekly, MenuNames.b_day(tile), new Vector3(-3 + (tile - 1), 0, 0), size: 0.8f).Add(new WeekReward());

        // achievements panel, x 500: each lock lies over its collect button
        var achievements = Panel(s, MainMenu.AchievementsPanelX);
        for (var n = 1; n <= 9; n++)
        {
            var tile = s.Create("achTile" + n, achievements);
            tile.Transform.LocalPosition = new Vector3(-2 + 2 * ((n - 1) % 3), 2 - 2 * ((n - 1) / 3), 0);
            tile.Add(new Sprite());
            Button(tile, MenuNames.b_ach(n), Vector3.Zero).Add(new AchiveItem());
            var lockA = s.Create(MenuNames.b_a(n), tile);
            lockA.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
            lockA.Add(new BoxCollider { Size = new Vector3(1.5f, 1.5f, 0.1f) });
        }

        // info panel, x 600
        var info = Panel(s, MainMenu.InfoPanelX);
        Button(info, MenuNames.b_policy, new Vector3(0, 1, 0));
        Button(info, MenuNames.b_inst, new Vector3(0, -1, 0));
        Button(info, MenuNames.b_vk, new Vector3(0, -3, 0));

        var collector = s.Create(MenuNames.SkinCollector).Add(new SkinCollector());
        for (var i = 0; i < Skins; i++) collector.skins.Add(new SceneObject("skin" + i));

        // The controller comes last, so its creation sees the whole menu.
        var gui = s.Create(MenuNames.GUI, camera);
        gui.Transform.LocalPosition = new Vector3(0, 0, 10);
        gui.Add(new AudioSource { Clip = new Sound("click", new float[441]) });
        return gui.Add(new MainMenu { goldEffect = Burst("goldEffect"), skinEffect = Burst("skinEffect") });
    }

    private static SceneObject Burst(string name)
    {
        var burst = new SceneObject(name);
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            var coin = new SceneObject("coin");
            coin.Transform.SetParent(burst.Transform, keepWorldPose: false);
            coin.Add(new CoinsEffect());
        }
        return burst;
    }

    private static SceneObject Panel(Scene s, float x)
    {
        var panel = s.Create("panel" + x);
        panel.Transform.Position = new Vector3(x, MainMenu.CameraHeight, 0);
        return panel;
    }

    private static SceneObject Button(SceneObject parent, string name, Vector3 at, string tag = Tags.Button, float size = 1.6f)
    {
        var b = parent.Scene!.Create(name, parent);
        b.Transform.LocalPosition = at;
        b.Tag = tag;
        b.Add(new Sprite());
        b.Add(new BoxCollider { Size = new Vector3(size, size * 0.5f, 0.1f) });
        return b;
    }

    private static void Badge(SceneObject on, string name)
    {
        var holder = on.Scene!.Create(name + "Holder", on);
        holder.Transform.LocalPosition = new Vector3(0.5f, 0.4f, -0.05f);
        on.Scene.Create(name, holder).Transform.LocalPosition = MainMenu.Parked;
    }

    private static void Label(SceneObject parent, string name, Vector3 at, string text = "")
    {
        var o = parent.Scene!.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Add(new TextLabel { Text = text });
    }

    // ---- driving it ----------------------------------------------------------------------------

    /// <summary>Taps the named object and waits until its click has run.</summary>
    public static void Press(TestHost t, string name)
    {
        t.TapOn(name);
        t.Run(MainMenu.ClickDelay + 0.05);
    }

    /// <summary>Moves the camera to the panel the named object lies on.</summary>
    public static void ShowPanelOf(TestHost t, string name)
    {
        var x = MathF.Round(t.Scene.Find(name)!.Transform.Position.X / 100f) * 100f;
        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(x);
    }

    public static string Text(TestHost t, string name) => t.Scene.Find(name)?.Get<TextComponent>()?.Text ?? "(none)";

    public static bool Shown(TestHost t, string name) => t.Scene.Find(name)!.Transform.LocalPosition == Vector3.Zero;

    public static float CameraX(TestHost t) => t.Scene.MainCamera!.Transform.Position.X;

    public static int Gold(TestHost t) => t.Engine.Prefs.GetInt(ProfileKeys.Gold);

    /// <summary>A profile as a returning player leaves it: the first start done, with this much gold.</summary>
    public static void ReturningPlayer(TestHost t, int gold = 1000)
    {
        var p = t.Engine.Prefs;
        p.SetInt(ProfileKeys.FirstStart, 1);
        p.SetInt(ProfileKeys.Gold, gold);
        p.SetString(ProfileKeys.Nickname, "Ann");
        for (var i = 1; i <= 4; i++) p.SetInt(ProfileKeys.Skill(i), 1);
        p.SetInt(ProfileKeys.Skin(0), 1);
        p.SetInt(ProfileKeys.GiftDay, ProfileKeys.Newcomer.NeverDay);
        p.SetInt(ProfileKeys.NewDay, ProfileKeys.Newcomer.NeverDay);
        p.SetInt(ProfileKeys.WeekDay, 1);
    }
}
