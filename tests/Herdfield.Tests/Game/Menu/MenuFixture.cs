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
    /// <summary>
    /// Runs parallel to SkillButtons: entry i is the price shown on button i, which belongs to
    /// skill i + 1.
    /// </summary>
    public static readonly int[] SkillPrices = [4000, 6000, 5000, 8000];
    public static readonly string[] SkillButtons = [MenuNames.b_speed, MenuNames.b_pets, MenuNames.b_chance2pets, MenuNames.b_bonusPets];
    public const int CoinsPerBurst = 4;
    /// <summary>
    /// A world position, so tests can compare it directly with where the gift button ends up after
    /// its lift.
    /// </summary>
    public static readonly Vector3 DailyAt = new(3, MainMenu.CameraHeight + 0.3f, 0);

    public sealed class Options
    {
        /// <summary>
        /// Null keeps the normal prices. Otherwise it needs four entries in the order of
        /// SkillButtons, since Build reads indices 0 to 3; a null entry falls back to the normal
        /// price.
        /// </summary>
        public string[]? SkillPriceLabels;
        public string DailyTag = Tags.Button;
    }

    public static MainMenu Build(Scene s, Options? options = null)
    {
        options ??= new Options();
        var camera = CameraFixture.MainCamera(s, MainMenu.CameraAt(MainMenu.MainPanelX)).Object;

        // what hangs on the camera, 10 units in front of it
        camera.Add(new SceneObject("hud", at: new Vector3(0, 0, 10))
        {
            new FixtureLabel(MenuNames.t_coins, at: new Vector3(-2, 4.5f, 0)),
            new SceneObject(MenuNames.goldIco, at: new Vector3(-3, 4.5f, 0)),
            new FixtureButton(MenuNames.b_playmode, at: new Vector3(-3, -4.5f, 0)),
            new FixtureButton(MenuNames.b_upgrademode, at: new Vector3(0, -4.5f, 0)),
            new FixtureButton(MenuNames.b_skinmode, at: new Vector3(3, -4.5f, 0)) { Badge(MenuNames.i_skinmode) },
            new FixtureButton(MenuNames.b_achiv, at: new Vector3(3, 4.5f, 0)) { Badge(MenuNames.i_ach) },
        });

        var main = s.Add(new Panel(MainMenu.MainPanelX)
        {
            new FixtureButton(MenuNames.b_play, at: new Vector3(0, -2, 0)),
            new FixtureButton(MenuNames.b_sound, at: new Vector3(-3, 3, 0)),
            new FixtureButton(MenuNames.b_video, at: new Vector3(3, 1.5f, 0)),
            new FixtureButton(MenuNames.b_daily, at: DailyAt - PanelAt(MainMenu.MainPanelX), tag: options.DailyTag) { new DailyRewardDestroy() },
            new FixtureButton(MenuNames.b_instagram, at: new Vector3(-3, 0.3f, 0)),
            new FixtureButton(MenuNames.b_info, at: new Vector3(-3, 1.5f, 0)),
            new FixtureButton(MenuNames.b_skinchose, at: new Vector3(0, 2, 0)),
            new FixtureLabel(MenuNames.t_score, at: new Vector3(0, 3, 0)),
            new SceneObject(MenuNames.InputField, at: new Vector3(0, -3.2f, 0)) { new TextInputField { Size = new Vector2(3, 0.6f), RestoreWhenEmptied = true } },
            new SceneObject(MenuNames.startSkin, at: new Vector3(0, 0.5f, 0)),
        });
        s.Find(MenuNames.b_upgrademode)!.Add(Badge(MenuNames.i_upgrade));

        var upgrade = s.Add(new Panel(MainMenu.UpgradePanelX));
        for (var i = 0; i < 4; i++)
        {
            upgrade.Add(new FixtureButton(SkillButtons[i], at: new Vector3(0, 3 - 2 * i, 0))
            {
                new FixtureLabel(MenuNames.T_COST, at: new Vector3(1, 0, 0), text: options.SkillPriceLabels?[i] ?? SkillPrices[i].ToString()),
            });
            upgrade.Add(new FixtureLabel(MenuNames.t_lvl(i + 1), at: new Vector3(-3, 3 - 2 * i, 0)));
        }

        // the price plate lies over the select button while the shown skin is not owned
        s.Add(new Panel(MainMenu.SkinsPanelX)
        {
            new SceneObject(MenuNames.skinPlace, at: new Vector3(0, 1, 0)),
            new FixtureLabel(MenuNames.t_numSkin, at: new Vector3(0, 3, 0)),
            new FixtureButton(MenuNames.b_left, at: new Vector3(-3, 1, 0)),
            new FixtureButton(MenuNames.b_right, at: new Vector3(3, 1, 0)),
            new FixtureButton(MenuNames.b_select, at: new Vector3(0, -2, 0)) { new FixtureLabel("caption", text: "WEAR IT") },
            new SceneObject("buyPlaneHolder", at: new Vector3(0, -2, -0.5f))
            {
                new SceneObject(MenuNames.buyPlane)
                {
                    new BoxCollider { Size = new Vector3(4, 2, 0.1f) },
                    new SceneObject("skinGoldBgHolder") { new SceneObject(MenuNames.skinGoldBg) },
                    new FixtureLabel(MenuNames.t_costPet, at: new Vector3(0, 0.5f, -0.1f)),
                    new SceneObject("battonBuyHereHolder", at: new Vector3(0, -0.4f, -0.1f))
                    {
                        new SceneObject(MenuNames.battonBuyHere) { new FixtureButton(MenuNames.b_buy) },
                    },
                },
            },
        });

        var weekly = s.Add(new Panel(MainMenu.WeeklyPanelX));
        for (var tile = 1; tile <= 7; tile++)
            weekly.Add(new FixtureButton(MenuNames.b_day(tile), at: new Vector3(-3 + (tile - 1), 0, 0), width: 0.8f) { new WeekReward(), Tick() });

        // each lock lies over its collect button
        var achievements = s.Add(new Panel(MainMenu.AchievementsPanelX));
        for (var n = 1; n <= 9; n++)
            achievements.Add(new SceneObject("achTile" + n, at: new Vector3(-2 + 2 * ((n - 1) % 3), 2 - 2 * ((n - 1) / 3), 0))
            {
                new Sprite(),
                new FixtureButton(MenuNames.b_ach(n)) { new AchiveItem() },
                Tick(),
                new SceneObject(MenuNames.b_a(n), at: new Vector3(0, 0, -0.3f)) { new BoxCollider { Size = new Vector3(1.5f, 1.5f, 0.1f) } },
            });

        s.Add(new Panel(MainMenu.InfoPanelX)
        {
            new FixtureButton(MenuNames.b_policy, at: new Vector3(0, 1, 0)),
            new FixtureButton(MenuNames.b_inst, at: new Vector3(0, -1, 0)),
            new FixtureButton(MenuNames.b_vk, at: new Vector3(0, -3, 0)),
        });

        var collector = new SkinCollector();
        for (var i = 0; i < Skins; i++) collector.skins.Add(new SceneObject("skin" + i));
        s.Add(new SceneObject(MenuNames.SkinCollector) { collector });

        // The controller comes last, so its creation sees the whole menu.
        var menu = new MainMenu { goldEffect = Burst("goldEffect"), skinEffect = Burst("skinEffect") };
        camera.Add(new SceneObject(MenuNames.GUI, at: new Vector3(0, 0, 10))
        {
            new AudioSource { Clip = Clips.Silent("click", 0.01f) },
            menu,
        });
        return menu;
    }

    private static SceneObject Burst(string name)
    {
        var burst = new SceneObject(name);
        for (var i = 0; i < CoinsPerBurst; i++) burst.Add(new SceneObject("coin") { new CoinsEffect() });
        return burst;
    }

    private static Vector3 PanelAt(float x) => new(x, MainMenu.CameraHeight, 0);

    /// <summary>A menu panel: its buttons lie in the plane z = 0 around its x, at the camera's height.</summary>
    private sealed class Panel(float x) : SceneObject("panel" + x, at: PanelAt(x));

    /// <summary>A red badge on a button, parked out of sight until the menu shows it.</summary>
    private static SceneObject Badge(string name) => new(name + "Holder", at: new Vector3(0.5f, 0.4f, -0.05f))
    {
        new SceneObject(name, at: MainMenu.Parked),
    };

    /// <summary>A collected tile's tick, parked under its holder as the badges are.</summary>
    private static SceneObject Tick() => new("tickHolder") { new SceneObject(MenuNames.tick, at: MainMenu.Parked) };

    // ---- driving it ----------------------------------------------------------------------------

    /// <summary>Taps the named object and waits until its click has run.</summary>
    public static void Press(TestHost t, string name)
    {
        t.TapOn(name);
        // The extra 0.05 seconds carry the run past the delay, so that the click does not miss it
        // by a frame.
        t.Run(MainMenu.ClickDelay + 0.05);
    }

    /// <summary>Moves the camera to the panel the named object lies on.</summary>
    public static void ShowPanelOf(TestHost t, string name)
    {
        // The panels stand at multiples of 100 and their objects only a few units off, so rounding
        // finds the panel: b_left at 297 gives 300.
        var x = MathF.Round(t.Scene.Find(name)!.Transform.Position.X / 100f) * 100f;
        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(x);
    }

    /// <summary>
    /// Compares the local position with exactly zero, the place of a visible badge in its holder.
    /// The object must exist, or the call throws.
    /// </summary>
    public static bool Shown(TestHost t, string name) => t.Scene.Find(name)!.Transform.LocalPosition == Vector3.Zero;

    public static bool Ticked(TestHost t, SceneObject tile) => tile.FindChild(MenuNames.tick)!.Transform.LocalPosition == Vector3.Zero;

    public static float CameraX(TestHost t) => t.Scene.MainCamera!.Transform.Position.X;

    public static int Gold(TestHost t) => t.Engine.Prefs.GetInt(ProfileKeys.Gold);

    /// <summary>A profile as a returning player leaves it: the first start done, with this much gold.</summary>
    public static void ReturningPlayer(TestHost t, int gold = 1000)
    {
        var p = t.Engine.Prefs;
        // Without this flag the menu would treat the profile as new and write the newcomer's
        // values over the ones set here.
        p.SetInt(ProfileKeys.FirstStart, 1);
        p.SetInt(ProfileKeys.Gold, gold);
        p.SetString(ProfileKeys.Nickname, "Ann");
        for (var i = 1; i <= 4; i++) p.SetInt(ProfileKeys.Skill(i), 1);
        p.SetInt(ProfileKeys.Skin(0), 1);
        p.SetInt(ProfileKeys.GiftDay, ProfileKeys.Newcomer.NeverDay);
        // NeverDay matches no real day, so nothing counts as taken today. WeeklyStart is left
        // unset, which keeps the weekly panel shut until a test sets it.
        p.SetInt(ProfileKeys.NewDay, ProfileKeys.Newcomer.NeverDay);
        p.SetInt(ProfileKeys.WeekDay, 1);
    }
}
