/*
 * Plays the skins panel of the fixture's menu: paging, prices, buying, wearing and the badge for a
 * won skin. Menu stores a profile and loads the scene, the tests tap with Press, and the results
 * are read from the stored values, the labels and the skin copies on the two stands. The Shown
 * declared here hides the imported one, so checks on whether an object is in its place are written
 * as MenuFixture.Shown.
 */
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Menu.MenuFixture;

namespace Herdfield.Tests.Game.Menu;

public class SkinsTests
{
    /// <summary>
    /// The profile callback runs after ReturningPlayer, so it can override those values, and before
    /// the scene loads, so the menu starts on them.
    /// </summary>
    private static TestHost Menu(int gold = 1000, Action<Prefs>? profile = null)
    {
        var t = new TestHost();
        ReturningPlayer(t, gold);
        profile?.Invoke(t.Engine.Prefs);
        t.Load(s => Build(s));
        t.Step();
        return t;
    }

    /// <summary>
    /// Names the skins on a stand, leaving out copies already marked for removal, which can still
    /// be among its children after a change.
    /// </summary>
    private static string Shown(TestHost t, string stand) =>
        string.Join(" ", t.Scene.Find(stand)!.Transform.Children.Where(c => !c.Object.IsRemovalRequested).Select(c => c.Object.Name));

    [Fact]
    public void Paging_wraps_round_the_list_and_the_counter_follows()
    {
        using var t = Menu();
        Press(t, MenuNames.b_skinmode);
        Assert.Equal("1 / 50", t.TextOf(MenuNames.t_numSkin));
        Assert.Equal("skin0 (copy)", Shown(t, MenuNames.skinPlace));
        Press(t, MenuNames.b_left);
        Assert.Equal("50 / 50", t.TextOf(MenuNames.t_numSkin));
        Assert.Equal("skin49 (copy)", Shown(t, MenuNames.skinPlace));
        // From 50 the first tap wraps to 1 and the second goes on to 2.
        Press(t, MenuNames.b_right);
        Press(t, MenuNames.b_right);
        Assert.Equal("2 / 50", t.TextOf(MenuNames.t_numSkin));
        // The last child is taken because an older copy may still be listed before it.
        Assert.Equal(0.66f, t.Scene.Find(MenuNames.skinPlace)!.Transform.Children.Last().LossyScale.X, 4);
    }

    /// <summary>
    /// Several rows sit on both sides of a price step: index 4 costs 10000 and 5 costs 15000, 9
    /// costs 15000 and 10 costs 20000, 39 costs 40000 and 40 costs 50000.
    /// </summary>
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
        // Skin 1 costs 10000, so this is one gold short.
        using var t = Menu(gold: 9999);
        Press(t, MenuNames.b_skinmode);
        Press(t, MenuNames.b_right);
        Assert.Equal("10000", t.TextOf(MenuNames.t_costPet));
        Assert.True(MenuFixture.Shown(t, MenuNames.buyPlane));
        var buy = t.Scene.Find(MenuNames.b_buy)!;
        Assert.Equal((MainMenu.FadedPlateAlpha, Tags.Untagged), (buy.Get<Sprite>()!.Color.A, buy.Tag));
        Press(t, MenuNames.b_buy); // untagged: the tap does nothing
        Press(t, MenuNames.b_select); // under the price plate: the tap does nothing either
        Assert.Equal((9999, 0), (Gold(t), t.Engine.Prefs.GetInt(ProfileKeys.Skin(1))));
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));

        // The message adds to the gold rather than replacing it: 9999 + 1 pays the price exactly
        // and leaves 0 after the purchase.
        t.Scene.Find(MenuNames.GUI)!.SendMessage(Messages.SetGold, 1);
        // Paging away and back makes the panel judge the price against the new gold before the
        // button is looked at again.
        Press(t, MenuNames.b_left);
        Press(t, MenuNames.b_right);
        Assert.Equal((1f, Tags.Button), (buy.Get<Sprite>()!.Color.A, buy.Tag));
        Press(t, MenuNames.b_buy);
        Assert.Equal(0, Gold(t));
        Assert.Equal("0", t.TextOf(MenuNames.t_coins));
        // Buying also wears the skin and makes it the shown one, without a tap on the select
        // button.
        Assert.Equal((1, 1, 1), (t.Engine.Prefs.GetInt(ProfileKeys.Skin(1)), t.Engine.Prefs.GetInt(ProfileKeys.CurSkin), t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin)));
        Assert.False(MenuFixture.Shown(t, MenuNames.buyPlane));
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        Assert.Equal("skin1 (copy)", Shown(t, MenuNames.startSkin));
    }

    [Fact]
    public void The_gift_skin_shows_its_gift_label_and_no_buy_button_and_cannot_be_bought()
    {
        // With a million gold, a lack of money cannot be what stops the purchase. The stored shown
        // skin makes the panel open on the gift, index 45, which the counter gives as 46.
        using var t = Menu(gold: 1_000_000, p => p.SetInt(ProfileKeys.ShowSkin, MainMenu.GiftSkin));
        Press(t, MenuNames.b_skinmode);
        Assert.Equal("46 / 50", t.TextOf(MenuNames.t_numSkin));
        Assert.Equal(MainMenu.GiftLabel, t.TextOf(MenuNames.t_costPet));
        Assert.False(MenuFixture.Shown(t, MenuNames.battonBuyHere));
        Assert.False(MenuFixture.Shown(t, MenuNames.skinGoldBg));
        // Even a buy that reached it reads the gift label as no price.
        t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!.btnName = t.Scene.Find(MenuNames.b_buy);
        // The handler is called directly because the hidden button cannot be reached by a tap.
        t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!.ButtonClicked();
        Assert.Equal(1_000_000, Gold(t));
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.Skin(MainMenu.GiftSkin)));
    }

    [Fact]
    public void Selecting_an_owned_skin_wears_it_and_returns_to_the_main_panel()
    {
        using var t = Menu(profile: p => p.SetInt(ProfileKeys.Skin(3), 1));
        Press(t, MenuNames.b_skinchose);
        // Goes from skin 0 past 1 and 2, which are not owned, to 3; paging does not skip skins
        // that are still for sale.
        for (var i = 0; i < 3; i++) Press(t, MenuNames.b_right);
        Assert.False(MenuFixture.Shown(t, MenuNames.buyPlane));
        Press(t, MenuNames.b_select);
        Assert.Equal(3, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));
        Assert.Equal(MainMenu.MainPanelX, CameraX(t));
        Assert.Equal("skin3 (copy)", Shown(t, MenuNames.startSkin));
        // The main panel's stand shows its skin larger than the 0.66 used on the skins panel.
        Assert.Equal(1.3154f, t.Scene.Find(MenuNames.startSkin)!.Transform.Children.Last().LossyScale.X, 4);
        Assert.Equal(1f, t.Scene.Find(MenuNames.b_playmode)!.Get<Sprite>()!.Color.A);
    }

    /// <summary>The worn skin says so and rests faded; paging to another owned skin offers to wear it.</summary>
    [Fact]
    public void The_worn_skin_says_WORN_and_another_owned_skin_says_WEAR_IT()
    {
        using var t = Menu(profile: p => p.SetInt(ProfileKeys.Skin(1), 1));
        var select = t.Scene.Find(MenuNames.b_select)!;
        (string, string, float) Look() => (select.GetInChildren<TextComponent>()!.Text, select.Tag, select.Get<Sprite>()!.Color.A);
        Press(t, MenuNames.b_skinmode);
        Assert.Equal((MainMenu.WornEnglish, Tags.Untagged, MainMenu.FadedPlateAlpha), Look());
        Press(t, MenuNames.b_select); // the worn skin's button takes no tap
        // A tap that worked would have returned to the main panel, so the camera's place shows
        // that it was ignored.
        Assert.Equal(MainMenu.SkinsPanelX, CameraX(t));
        Press(t, MenuNames.b_right);
        Assert.Equal((MainMenu.WearEnglish, Tags.Button, 1f), Look());
        Press(t, MenuNames.b_select);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.CurSkin));
        // Selecting led back to the main panel; opened again, the skins panel starts on the newly
        // worn skin 1.
        Press(t, MenuNames.b_skinmode);
        Assert.Equal((MainMenu.WornEnglish, Tags.Untagged, MainMenu.FadedPlateAlpha), Look());
    }

    [Fact]
    public void A_won_skin_lights_the_skins_badge_until_the_panel_opens_on_it()
    {
        using var t = Menu(profile: p => { p.SetInt(ProfileKeys.ShowSkin, 7); p.SetInt(ProfileKeys.Skin(7), 1); });
        Assert.True(MenuFixture.Shown(t, MenuNames.i_skinmode));
        Press(t, MenuNames.b_skinmode);
        Assert.Equal("8 / 50", t.TextOf(MenuNames.t_numSkin));
        // Opening the panel uses up the stored value: it goes back to the worn skin 0 while the
        // panel still shows index 7.
        Assert.Equal(0, t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin));
        Assert.False(MenuFixture.Shown(t, MenuNames.i_skinmode));
        // Leaving the panel resets the shown skin to the worn one: the next opening starts there.
        Press(t, MenuNames.b_upgrademode);
        Press(t, MenuNames.b_skinmode);
        Assert.Equal("1 / 50", t.TextOf(MenuNames.t_numSkin));
    }

    [Fact]
    public void Leaving_by_the_main_or_upgrade_button_resets_the_shown_skin_only_after_the_panel_was_opened()
    {
        // The skins panel is not opened here, so a tap on the main tab must leave both the stored
        // value and the menu's own showSkin at 7.
        using var t = Menu(profile: p => p.SetInt(ProfileKeys.ShowSkin, 7));
        Press(t, MenuNames.b_playmode);
        Assert.Equal(7, t.Engine.Prefs.GetInt(ProfileKeys.ShowSkin));
        Assert.Equal(7, t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!.showSkin);
    }

    /// <summary>
    /// The list has 50 skins with indexes 0 to 49, so 50 is the first one past its end.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    [InlineData(50, 0)]
    public void A_stored_skin_outside_the_list_shows_skin_0(int stored, int shown)
    {
        // Both values are set out of range because they are checked apart: the worn skin by the
        // main stand, the shown one by showSkin.
        using var t = Menu(profile: p => { p.SetInt(ProfileKeys.CurSkin, stored); p.SetInt(ProfileKeys.ShowSkin, stored); });
        Assert.Equal($"skin{shown} (copy)", Shown(t, MenuNames.startSkin));
        Assert.Equal(shown, t.Scene.Find(MenuNames.GUI)!.Get<MainMenu>()!.showSkin);
        Assert.Empty(t.Engine.Errors);
    }
}
