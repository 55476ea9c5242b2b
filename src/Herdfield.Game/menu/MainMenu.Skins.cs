using System.Globalization;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>The worn skin stands this much larger than its template on the main panel.</summary>
    public const float StartSkinScale = 1.3154f;
    /// <summary>The shown skin's size on the skins panel.</summary>
    public const float SkinPlaceScale = 0.66f;
    /// <summary>The skin that only a reward brings: the panel shows a gift label for it and no buy button.</summary>
    public const int GiftSkin = 45;
    public const string GiftLabel = "礼物获取";
    /// <summary>The select button's caption: the skin shown is the one worn, or another owned one to wear.</summary>
    public const string WornEnglish = "WORN", WornRussian = "НАДЕТ", WearEnglish = "WEAR IT", WearRussian = "НАДЕТЬ";

    /// <summary>The gold price of skin <paramref name="index"/>: the further down the list, the dearer.</summary>
    public static int SkinPrice(int index) => index switch
    {
        <= 0 => 0,
        <= 4 => 10000,
        <= 9 => 15000,
        <= 19 => 20000,
        <= 29 => 30000,
        <= 34 => 35000,
        <= 39 => 40000,
        _ => 50000,
    };

    private List<SceneObject>? Skins() => Find(MenuNames.SkinCollector)?.Get<SkinCollector>()?.skins;

    private int SkinCount() => Skins()?.Count ?? 0;

    /// <summary>Shows the worn skin on the stand of the main panel.</summary>
    public void StartSkin()
    {
        var stand = Find(MenuNames.startSkin);
        if (stand == null) return;
        var index = Prefs.GetInt(ProfileKeys.CurSkin);
        if (index < 0 || index >= SkinCount())
        {
            Log.Write($"MainMenu: stored curSkin {index} is not a skin; showing skin 0");
            index = 0;
        }
        ShowOn(stand, index, StartSkinScale);
    }

    /// <summary>Moves the shown skin by <paramref name="skn"/> (-1, 0 or 1), wrapping round the list, and rebuilds the skins panel.</summary>
    public void SkinShow(int skn)
    {
        var count = SkinCount();
        if (count == 0) return;
        showSkin += skn;
        if (showSkin >= count) showSkin = 0;
        if (showSkin < 0) showSkin = count - 1;
        var place = Find(MenuNames.skinPlace);
        if (place != null) ShowOn(place, showSkin, SkinPlaceScale);
        SetText(MenuNames.t_numSkin, (showSkin + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture));
        Place(MenuNames.skinGoldBg, true);
        if (Prefs.GetInt(ProfileKeys.Skin(showSkin)) == 1)
        {
            Place(MenuNames.buyPlane, false);
            ShowWorn(showSkin == Prefs.GetInt(ProfileKeys.CurSkin));
            return;
        }
        Place(MenuNames.battonBuyHere, true);
        Place(MenuNames.buyPlane, true);
        var price = SkinPrice(showSkin);
        SetText(MenuNames.t_costPet, price.ToString(CultureInfo.InvariantCulture));
        if (showSkin == GiftSkin)
        {
            Place(MenuNames.battonBuyHere, false);
            Place(MenuNames.skinGoldBg, false);
            SetText(MenuNames.t_costPet, GiftLabel);
        }
        var buy = Find(MenuNames.b_buy);
        if (buy == null) return;
        var affordable = Prefs.GetInt(ProfileKeys.Gold) >= price;
        ShowActive(buy, affordable);
        buy.Tag = affordable ? Tags.Button : Tags.Untagged;
    }

    /// <summary>The worn skin's select button says WORN and rests faded; another owned skin's says WEAR IT and can be tapped.</summary>
    private void ShowWorn(bool worn)
    {
        var select = Find(MenuNames.b_select);
        if (select == null) return;
        if (select.GetInChildren<TextComponent>() is { } caption)
            caption.Text = worn ? Device.IsRussian ? WornRussian : WornEnglish : Device.IsRussian ? WearRussian : WearEnglish;
        ShowActive(select, !worn);
        select.Tag = worn ? Tags.Untagged : Tags.Button;
    }

    /// <summary>
    /// Replaces whatever stands on <paramref name="stand"/> by a copy of skin <paramref name="index"/>: scaled to fit the
    /// stand's room where the stand has one, else by <paramref name="scale"/>.
    /// </summary>
    private void ShowOn(SceneObject stand, int index, float scale)
    {
        var skins = Skins();
        if (skins == null || index < 0 || index >= skins.Count) return;
        ClearStand(stand);
        var skin = Clone(skins[index], stand.Transform.Position, stand.Transform.Rotation);
        skin.Transform.SetParent(stand);
        var room = stand.Get<SkinStand>();
        skin.Transform.LocalScale *= room != null ? room.ScaleFor(skin.Get<MeshRenderer>()?.Mesh) : scale;
    }

    private void ClearStand(SceneObject stand)
    {
        foreach (var child in stand.Transform.Children) Destroy(child.Object);
    }

    private bool RevealShown => Find(MenuNames.skinReveal) is { } card && card.Transform.LocalPosition == System.Numerics.Vector3.Zero;

    /// <summary>A skin won on a weekly tile shows on a card of its own, turning, with its name, until the player taps.</summary>
    private void RevealSkin(int index)
    {
        var card = Find(MenuNames.skinReveal);
        if (card == null) return;
        Place(card, true);
        if (Find(MenuNames.revealStand) is { } stand) ShowOn(stand, index, 1f);
        SetText(MenuNames.t_revealName, SkinTitles.Of(index, Device.IsRussian));
    }

    private void CloseReveal()
    {
        Place(MenuNames.skinReveal, false);
        if (Find(MenuNames.revealStand) is { } stand) ClearStand(stand);
    }

    private void OpenSkinsPanel()
    {
        ShowedSkn = 1;
        MoveCamera(SkinsPanelX);
        Prefs.SetInt(ProfileKeys.ShowSkin, Prefs.GetInt(ProfileKeys.CurSkin));
        SkinShow(0);
    }

    /// <summary>Leaving the skins panel after it was opened: the next opening starts on the worn skin.</summary>
    private void LeaveSkinsPanel()
    {
        if (ShowedSkn != 1) return;
        var worn = Prefs.GetInt(ProfileKeys.CurSkin);
        Prefs.SetInt(ProfileKeys.ShowSkin, worn);
        showSkin = worn;
    }

    private void SelectSkin()
    {
        Prefs.SetInt(ProfileKeys.CurSkin, showSkin);
        Prefs.SetInt(ProfileKeys.ShowSkin, showSkin);
        MoveCamera(MainPanelX);
        StartSkin();
    }

    /// <summary>Buys the shown skin at the price on its plate and wears it; the camera stays on the skins panel.</summary>
    private void BuySkin()
    {
        if (!TryReadPrice(Find(MenuNames.t_costPet)?.Get<TextComponent>()?.Text, out var price))
        {
            Log.Write($"MainMenu: the price of skin {showSkin} is not a whole number; nothing bought");
            return;
        }
        if (Prefs.GetInt(ProfileKeys.Gold) < price) return;
        Pay(-price, GoldLedger.Skins);
        // Every purchase leaves a line, so a player's gold can always be accounted for.
        Log.Write($"MainMenu: bought skin {showSkin} for {price} gold");
        Prefs.SetInt(ProfileKeys.Skin(showSkin), 1);
        Prefs.SetInt(ProfileKeys.CurSkin, showSkin);
        Prefs.SetInt(ProfileKeys.ShowSkin, showSkin);
        SkinShow(0);
        StartSkin();
    }
}
