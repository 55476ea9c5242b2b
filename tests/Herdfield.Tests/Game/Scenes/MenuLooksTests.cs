using System.Numerics;
using Herdfield.Game;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;
using Herdfield.Tests.Game.Menu;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>The real menu as a player sees it: what its skins leave clear, and the card that shows off a won skin.</summary>
public sealed class MenuLooksTests
{
    private static TestHost Menu(Action<Prefs>? profile = null)
    {
        var t = new TestHost(GameContent.Register);
        MenuFixture.ReturningPlayer(t);
        profile?.Invoke(t.Engine.Prefs);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        return t;
    }

    /// <summary>The pixel rectangle (origin bottom left) a button's collider covers on the screen.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(TestHost t, SceneObject o)
    {
        var box = o.Get<BoxCollider>()!;
        var view = t.Scene.MainProjection!.Value;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            view.WorldToScreenPoint(o.Transform.TransformPoint(box.Center + new Vector3(sx * box.Size.X / 2, sy * box.Size.Y / 2, 0)), out var at);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return (min, max);
    }

    /// <summary>Where a text label shows, from its line height and a generous width per character.</summary>
    private static (Vector2 Min, Vector2 Max) TextOnScreen(TestHost t, SceneObject o, string widest)
    {
        var label = o.Get<TextComponent>()!;
        var view = t.Scene.MainProjection!.Value;
        var half = new Vector3(label.Size * 0.6f * widest.Length / 2, label.Size / 2, 0);
        view.WorldToScreenPoint(o.Transform.Position - half, out var a);
        view.WorldToScreenPoint(o.Transform.Position + half, out var b);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Every point of the skin on a stand, turned through a whole turn, as screen pixels: the box it sweeps.</summary>
    private static (Vector2 Min, Vector2 Max) Swept(TestHost t, SceneObject stand)
    {
        var skin = stand.Transform.Children.Single(c => !c.Object.IsRemovalRequested).Object;
        var mesh = skin.Get<MeshRenderer>()!.Mesh!;
        var view = t.Scene.MainProjection!.Value;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var rest = stand.Transform.LocalRotation;
        for (var heading = 0; heading < 360; heading += 15)
        {
            stand.Transform.LocalRotation = Herdfield.Game.Scenes.MenuLayout.OnStand(heading);
            foreach (var p in mesh.Positions)
            {
                view.WorldToScreenPoint(skin.Transform.TransformPoint(p), out var at);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        stand.Transform.LocalRotation = rest;
        return (min, max);
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Each of the skins, turning on the main panel's stand and on the skins panel's, stays clear of the buttons and
    /// labels around it: the side buttons, the best herd, the skin button, the page counter and the arrows.
    /// </summary>
    [Fact]
    public void Every_skin_turning_on_its_stand_clears_the_buttons_and_labels_around_it()
    {
        using var t = Menu();
        var menu = t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!;
        var wrong = new List<string>();
        var mainNeighbours = new[] { MenuNames.b_video, MenuNames.b_daily, MenuNames.b_instagram, MenuNames.b_info, MenuNames.b_sound, MenuNames.b_skinchose }
            .Select(n => (n, OnScreen(t, t.Scene.Find(n)!))).Append(("scorePlate", TextOnScreen(t, t.Scene.Find(MenuNames.t_score)!, "BEST HERD 999"))).ToList();
        for (var skin = 0; skin < SkinModels.Count; skin++)
        {
            t.Engine.Prefs.SetInt(ProfileKeys.CurSkin, skin);
            menu.StartSkin();
            var swept = Swept(t, t.Scene.Find(MenuNames.startSkin)!);
            foreach (var (name, rect) in mainNeighbours)
                if (Overlap(swept, rect)) wrong.Add($"skin {skin} on the main panel reaches {name} {swept} {rect}");
        }

        t.Scene.MainCamera!.Transform.Position = MainMenu.CameraAt(MainMenu.SkinsPanelX);
        var skinsNeighbours = new[] { MenuNames.b_left, MenuNames.b_right, MenuNames.b_select }
            .Select(n => (n, OnScreen(t, t.Scene.Find(n)!))).Append((MenuNames.t_numSkin, TextOnScreen(t, t.Scene.Find(MenuNames.t_numSkin)!, "51 / 51"))).ToList();
        menu.showSkin = 0;
        for (var skin = 0; skin < SkinModels.Count; skin++)
        {
            menu.SkinShow(skin == 0 ? 0 : 1);
            t.Step();
            var swept = Swept(t, t.Scene.Find(MenuNames.skinPlace)!);
            foreach (var (name, rect) in skinsNeighbours)
                if (Overlap(swept, rect)) wrong.Add($"skin {skin} on the skins panel reaches {name}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The price card of a skin still to buy stands clear of the tab bar under it, by more than a finger's slip.</summary>
    [Fact]
    public void The_price_card_stands_clear_of_the_tab_bar()
    {
        using var t = Menu();
        t.TapOn(MenuNames.b_skinmode);
        t.Run(MainMenu.ClickDelay + 0.05);
        t.TapOn(MenuNames.b_right);
        t.Step();
        Assert.Equal(Vector3.Zero, t.Scene.Find(MenuNames.buyPlane)!.Transform.LocalPosition);
        var card = OnScreen(t, t.Scene.Find(MenuNames.buyPlane)!);
        foreach (var tab in new[] { MenuNames.b_playmode, MenuNames.b_upgrademode, MenuNames.b_skinmode })
            Assert.True(card.Min.Y - OnScreen(t, t.Scene.Find(tab)!).Max.Y >= 12, $"the price card {card} comes within 12 pixels of {tab}");
    }

    [Fact]
    public void A_skin_won_on_a_weekly_tile_is_shown_on_its_card_with_its_name_until_a_tap_or_the_back_key()
    {
        using var t = Menu(p =>
        {
            p.SetInt(ProfileKeys.WeeklyStart, 1);
            p.SetInt(ProfileKeys.WeekDay, 3);
        });
        Assert.Equal(MainMenu.WeeklyPanelX, t.Scene.MainCamera!.Transform.Position.X);
        var card = t.Scene.Find(MenuNames.skinReveal)!;
        Assert.Equal(MainMenu.Parked, card.Transform.LocalPosition);

        t.TapOn(MenuNames.b_day(3));
        t.Run(MainMenu.ClickDelay + 0.05);
        var won = t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.Skin(won)));
        Assert.Equal(Vector3.Zero, card.Transform.LocalPosition);
        Assert.Equal(SkinTitles.Of(won, russian: false), t.Scene.Find(MenuNames.t_revealName)!.Get<TextComponent>()!.Text);
        Assert.Equal("skin" + won + " (copy)", t.Scene.Find(MenuNames.revealStand)!.Transform.Children.Single().Object.Name);
        // The card lies over the panels: a tap on a button under it only goes on.
        t.TapOn(MenuNames.b_play);
        t.Run(MainMenu.ClickDelay + 0.05);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Equal(MainMenu.Parked, card.Transform.LocalPosition);
        Assert.DoesNotContain(t.Scene.Find(MenuNames.revealStand)!.Transform.Children, c => !c.Object.IsRemovalRequested);
        Assert.True(t.Scene.Find(MenuNames.i_skinmode)!.Transform.LocalPosition == Vector3.Zero, "the won skin still waits to be seen");
    }

    [Fact]
    public void Every_skin_has_a_name_in_English_and_Russian()
    {
        Assert.Equal(SkinModels.Count, SkinTitles.Count);
        for (var i = 0; i < SkinModels.Count; i++)
        {
            Assert.NotEqual("", SkinTitles.Of(i, russian: false));
            Assert.Matches("^[А-Яа-яЁё ]+$", SkinTitles.Of(i, russian: true));
        }
        Assert.Equal("", SkinTitles.Of(SkinModels.Count, russian: false));
    }
}
