using Herdfield.Game;
using Herdfield.Platform;
using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class SkinsTests
{
    private static TestHost Menu(int gold = 1000, Action<Prefs>? profile = null)
    {
        var t = new TestHost();
        ReturningPlayer(t, gold);
        profile?.Invoke(t.Engine.Prefs);
        t.Load(s => Build(s));
        t.Step();
        return t;
    }

    private static string Shown(TestHost t, string stand) =>
        string.Join(" ", t.Scene.Find(stand)!.Transform.Children.Where(c => !c.Object.IsRemovalRequested).Select(c => c.Object.Name));

    [Fact]
    public void Paging_wraps_round_the_list_and_the_counter_follows()
    {
        using var t = Menu();
        Press(t, MenuNames.BSkinmode);
        Assert.Equal("1 / 50", Text(t, MenuNames.TNumSkin));
        Assert.Equal("skin0 (copy)", Shown(t, MenuNames.SkinPlace));
        Press(t, MenuNames.BLeft);
        Assert.Equal("50 / 50", Text(t, MenuNames.TNumSkin));
        Assert.Equal("skin49 (copy)", Shown(t, MenuNames.SkinPlace));
        Press(t, MenuNames.BRight);
        Press(t, MenuNames.BRight);
        Assert.Equal("2 / 50", Text(t, MenuNames.TNumSkin));
        Assert.Equal(0.66f, t.Scene.Find(MenuNames.SkinPlace)!.Transform.Children.Last().LossyScale.X, 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10000)]
    [InlineData(4, 10000)]
    [InlineData(5, 15000)]
    [InlineData(9, 15000)]
    [InlineData(10, 20000)]
    [InlineData(29, 30000)]
    [InlineData(34, 35000)]
    [InlineData(39, 40000)]
    [InlineData(40, 50000)]
    [InlineData(44, 50000)]
    public void Skins_cost_more_further_down_the_list(int index, int price) => Assert.Equal(price, MainMenu.SkinPrice(index));

    [Fact]
    public void A_skin_is_bought_with_exactly_its_price_and_one_gold_short_dims_the_buy_button()
    {
        using var t = Menu(gold: 9999);
        Press(t, MenuNames.BSkinmode);
        Press(t, MenuNames.BRight);
        Assert.Equal("10000", Text(t, MenuNames.TCostPet));
        Assert.True(MenuFixture.Shown(t, MenuNames.BuyPlane));
        var buy = t.Scene.Find(MenuNames.BBuy)!;
        Assert.Equal((0.2f, Tags.Untagged), (buy.Get<Sprite>()!.Color.A, buy.Tag));
        Press(t, MenuNames.BBuy); // untagged: the tap does nothing
        Press(t, MenuNames.BSelect); // under the price plate: the tap does nothing either
        Assert.Equal((9999, 0), (Gold(t), t.Engine.Prefs.GetInt(ProfileKeys.Skin(1))));
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));

        t.Scene.Find(MenuNames.Gui)!.SendMessage("SetGold", 1);
        Press(t, MenuNames.BLeft);
        Press(t, MenuNames.BRight);
        Assert.Equal((1f, Tags.Button), (buy.Get<Sprite>()!.Color.A, buy.Tag));
        Press(t, MenuNames.BBuy);
        Assert.Equal(0, Gold(t));
        Assert.Equal("0", Text(t, MenuNames.TCoins));
        Assert.Equal((1, 1, 1), (t.Engine.Prefs.GetInt(ProfileKeys.Skin(1)), t.Engine.Prefs.GetInt(ProfileKeys.CurSkin), t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin)));
        Assert.False(MenuFixture.Shown(t, MenuNames.BuyPlane));
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        Assert.Equal("skin1 (copy)", Shown(t, MenuNames.StartSkin));
    }

    [Fact]
    public void The_gift_skin_shows_its_gift_label_and_no_buy_button_and_cannot_be_bought()
    {
        using var t = Menu(gold: 1_000_000, p => p.SetInt(ProfileKeys.ShowSkin, MainMenu.GiftSkin));
        Press(t, MenuNames.BSkinmode);
        Assert.Equal("46 / 50", Text(t, MenuNames.TNumSkin));
        Assert.Equal(MainMenu.GiftLabel, Text(t, MenuNames.TCostPet));
        Assert.False(MenuFixture.Shown(t, MenuNames.BattonBuyHere));
        Assert.False(MenuFixture.Shown(t, MenuNames.SkinGoldBg));
        // Even a buy that reached it reads the gift label as no price.
        t.Scene.Find(MenuNames.Gui)!.Get<MainMenu>()!.btnName = t.Scene.Find(MenuNames.BBuy);
        t.Scene.Find(MenuNames.Gui)!.Get<MainMenu>()!.ButtonClicked();
        Assert.Equal(1_000_000, Gold(t));
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.Skin(MainMenu.GiftSkin)));
    }

    [Fact]
    public void Selecting_an_owned_skin_wears_it_and_returns_to_the_main_panel()
    {
        using var t = Menu(profile: p => p.SetInt(ProfileKeys.Skin(3), 1));
        Press(t, MenuNames.BSkinchose);
        for (var i = 0; i < 3; i++) Press(t, MenuNames.BRight);
        Assert.False(MenuFixture.Shown(t, MenuNames.BuyPlane));
        Press(t, MenuNames.BSelect);
        Assert.Equal(3, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));
        Assert.Equal(MainMenu.MainPanelX, CameraX(t));
        Assert.Equal("skin3 (copy)", Shown(t, MenuNames.StartSkin));
        Assert.Equal(1.3154f, t.Scene.Find(MenuNames.StartSkin)!.Transform.Children.Last().LossyScale.X, 4);
        Assert.Equal(1f, t.Scene.Find(MenuNames.BPlaymode)!.Get<Sprite>()!.Color.A);
    }

    [Fact]
    public void A_won_skin_lights_the_skins_badge_until_the_panel_opens_on_it()
    {
        using var t = Menu(profile: p => { p.SetInt(ProfileKeys.ShowSkin, 7); p.SetInt(ProfileKeys.Skin(7), 1); });
        Assert.True(MenuFixture.Shown(t, MenuNames.ISkinmode));
        Press(t, MenuNames.BSkinmode);
        Assert.Equal("8 / 50", Text(t, MenuNames.TNumSkin));
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin));
        Assert.False(MenuFixture.Shown(t, MenuNames.ISkinmode));
        // Leaving the panel resets the shown skin to the worn one: the next opening starts there.
        Press(t, MenuNames.BUpgrademode);
        Press(t, MenuNames.BSkinmode);
        Assert.Equal("1 / 50", Text(t, MenuNames.TNumSkin));
    }

    [Fact]
    public void Leaving_by_the_main_or_upgrade_button_resets_the_shown_skin_only_after_the_panel_was_opened()
    {
        using var t = Menu(profile: p => p.SetInt(ProfileKeys.ShowSkin, 7));
        Press(t, MenuNames.BPlaymode);
        Assert.Equal(7, t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin));
        Assert.Equal(7, t.Scene.Find(MenuNames.Gui)!.Get<MainMenu>()!.showSkin);
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    [InlineData(50, 0)]
    public void A_stored_skin_outside_the_list_shows_skin_0(int stored, int shown)
    {
        using var t = Menu(profile: p => { p.SetInt(ProfileKeys.CurSkin, stored); p.SetInt(ProfileKeys.ShowSkin, stored); });
        Assert.Equal($"skin{shown} (copy)", Shown(t, MenuNames.StartSkin));
        Assert.Equal(shown, t.Scene.Find(MenuNames.Gui)!.Get<MainMenu>()!.showSkin);
        Assert.Empty(t.Engine.Errors);
    }
}
