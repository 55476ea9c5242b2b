namespace Herdfield.Game.Content;

/// <summary>The menu's values that are ours to choose: skill prices and the developer's addresses.</summary>
public static class MenuSettings
{
    /// <summary>
    /// The gold price of one level of each skill (speed, starting pets, double-pet chance, knock-out bonus),
    /// the same at every level. The cheapest is exactly the balance at which the upgrade badge lights up,
    /// so the badge means "you can afford an upgrade".
    /// </summary>
    public static readonly int[] SkillPrices = [4000, 6000, 5000, 8000];

    /// <summary>The privacy policy is a page shipped with the game, beside its fonts.</summary>
    public const string PrivacyPolicyFile = "privacy.html";

    public const string InstagramUrl = "https://www.instagram.com/herdfield.game/";
    public const string VkUrl = "https://vk.com/herdfield.game";

    /// <summary>The shipped privacy page as an address the system browser opens.</summary>
    public static string PrivacyPolicyUrl => new Uri(Path.Combine(AppContext.BaseDirectory, "assets", PrivacyPolicyFile)).AbsoluteUri;

    /// <summary>Every address the menu may open; the device refuses any other.</summary>
    public static IEnumerable<string> Links => [PrivacyPolicyUrl, InstagramUrl, VkUrl];
}
