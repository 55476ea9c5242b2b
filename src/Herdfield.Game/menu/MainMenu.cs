using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// Runs the "menu" scene from the object "GUI": sets the menu up from the profile when the scene is created
/// (with the one-time first-start set-up), turns taps on the menu's buttons into their actions after the
/// click delay, keeps the nickname field and the stored nickname in step, and places the badges that point
/// the player at something to do. The menu's panels lie side by side along x; the controller switches
/// panels by moving the main camera. The back key (Esc) leads from any other panel, or a won skin's card, back
/// to the main panel; on the main panel it is left to the phone's rule, which quits.
/// </summary>
public sealed partial class MainMenu : Behaviour, IBackKey
{
    /// <summary>The click delay: -9999 at rest after creation, -999 after a click ran, -100 to 0.25 while one is pending.</summary>
    public float timer;
    /// <summary>The button tapped last.</summary>
    public SceneObject? btnName;
    /// <summary>1 once the skins panel was opened during this visit of the menu.</summary>
    public int ShowedSkn;
    /// <summary>The skin the skins panel shows.</summary>
    public int showSkin;
    /// <summary>The burst of flying coins spawned when gold is granted.</summary>
    public SceneObject? goldEffect;
    /// <summary>The effect spawned when a skin is won.</summary>
    public SceneObject? skinEffect;

    // ---- the panels: the camera's x for each, at one height and distance ------------------------

    public const float MainPanelX = 0f, UpgradePanelX = 200f, SkinsPanelX = 300f, WeeklyPanelX = 400f, AchievementsPanelX = 500f, InfoPanelX = 600f,
        HistoryPanelX = 700f;
    public const float CameraHeight = 3.86f, CameraZ = -10f;

    public static Vector3 CameraAt(float panelX) => new(panelX, CameraHeight, CameraZ);

    /// <summary>A "Button" acts this long after the tap, while its press animation plays.</summary>
    public const float ClickDelay = 0.25f;
    /// <summary>A "ButtonNoEffect" acts in the frame of its tap.</summary>
    private const float NoEffectDelay = -0.2f;
    private const float RestAfterCreation = -9999f, RestAfterClick = -999f, PendingFloor = -100f;
    /// <summary>How far a tap's ray reaches into the scene.</summary>
    public const float TapReach = 100f;

    /// <summary>The badge of the upgrade panel shows from this balance on: the cheapest skill is affordable.</summary>
    public const int UpgradeInformerGold = 4000;
    /// <summary>On the first visit the daily gift moves up into the place of the video button, which is not offered yet.</summary>
    public const float DailyLiftOnFirstStart = 0.72f;

    /// <summary>Where badges and plates are parked out of sight, in their parent's space.</summary>
    public static readonly Vector3 Parked = new(0, 999, 0);
    public static readonly Color Dimmed = new(1, 1, 1, 0.12f);
    /// <summary>A button that cannot act now (a price the gold does not cover, the skin already worn) fades to these.</summary>
    public const float FadedPlateAlpha = 0.4f, FadedTextAlpha = 0.75f;

    private AudioSource? click;
    private TextInputField? nicknameField;

    public override void OnCreate()
    {
        click = Object.Get<AudioSource>();
        Analytics.Report("MenuScene");
        showSkin = Prefs.GetInt(ProfileKeys.ShowSkin);
        timer = RestAfterCreation;
        if (Prefs.GetInt(ProfileKeys.InstBtn) != 0) Destroy(Find(MenuNames.b_instagram));
        if (Device.DayOfMonth != Prefs.GetInt(ProfileKeys.NewDay) && Prefs.GetInt(ProfileKeys.WeeklyStart) == 1) MoveCamera(WeeklyPanelX);
        if (Prefs.GetInt(ProfileKeys.FirstStart) == 0) StartSetting();
        informerUpdate();
        SkillSet(0);
        nicknameField = Find(MenuNames.InputField)?.Get<TextInputField>();
        // A stored name the field could not hold (an edited profile) shows as the field holds it, and is stored so.
        nicknameField?.SetText(Prefs.GetString(ProfileKeys.Nickname));
        SetText(MenuNames.t_score, Prefs.GetInt(ProfileKeys.MaxPet).ToString());
        SetGold(0);
        ShowSound(SoundSwitch.IsOn(Engine));
        if (showSkin < 0 || showSkin >= SkinCount())
        {
            // An edited or old profile: open the skins panel on the first skin rather than on nothing.
            Log.Write($"MainMenu: stored showSkin {showSkin} is not a skin; the skins panel opens on skin 0");
            showSkin = 0;
        }
        StartSkin();
    }

    /// <summary>
    /// The first-start set-up of the profile. It fills only what is missing: a profile that holds progress but no
    /// "firstStart" (an old or hand-made one) keeps its gold, levels and skins, and only gains what a newcomer has
    /// and it lacks.
    /// </summary>
    public void StartSetting()
    {
        var kept = new List<string>();
        SetIfMissing(ProfileKeys.GiftDay, ProfileKeys.Newcomer.NeverDay, kept);
        Destroy(Find(MenuNames.b_video));
        Find(MenuNames.b_daily)?.Transform.Translate(new Vector3(0, DailyLiftOnFirstStart, 0));
        if (Prefs.GetString(ProfileKeys.Nickname).Length == 0)
            Prefs.SetString(ProfileKeys.Nickname, ProfileKeys.Newcomer.NicknameStem + Rng.Int(ProfileKeys.Newcomer.NicknameNumberMin, ProfileKeys.Newcomer.NicknameNumberMax));
        else kept.Add(ProfileKeys.Nickname);
        foreach (var (key, value) in ProfileKeys.Newcomer.Values)
        {
            if (key == ProfileKeys.FirstStart) Prefs.SetInt(key, value);
            else SetIfMissing(key, value, kept);
        }
        if (kept.Count > 0) Log.Write($"MainMenu: the profile has no firstStart but holds {string.Join(", ", kept)}; the first-start set-up kept them and filled in only the rest");
    }

    /// <summary>A newcomer's value for a key the profile does not hold yet; the gold goes into the books as the newcomer's.</summary>
    private void SetIfMissing(string key, int value, List<string> kept)
    {
        if (Prefs.HasKey(key)) kept.Add(key);
        else if (key == ProfileKeys.Gold) GoldBalance.Add(Engine, value, GoldLedger.Newcomer);
        else Prefs.SetInt(key, value);
    }

    /// <summary>Shows the skins badge while a won skin waits to be seen, and the upgrade badge while an upgrade is affordable.</summary>
    public void informerUpdate()
    {
        Place(MenuNames.i_skinmode, Prefs.GetInt(ProfileKeys.ShowSkin) != Prefs.GetInt(ProfileKeys.CurSkin));
        Place(MenuNames.i_upgrade, Prefs.GetInt(ProfileKeys.Gold) >= UpgradeInformerGold);
    }

    /// <summary>The back key: a won skin's card closes, any other panel goes back to the main one; on the main panel it is not taken.</summary>
    public bool OnBack()
    {
        if (RevealShown)
        {
            CloseReveal();
            return true;
        }
        if (OwnScene.MainCamera is not { } camera || camera.Transform.Position.X == MainPanelX) return false;
        BackToMainPanel();
        informerUpdate();
        return true;
    }

    /// <summary>Dims the three buttons of the down panel; the caller lights the chosen one.</summary>
    public void DownPanelReset()
    {
        SetColor(MenuNames.b_playmode, Dimmed);
        SetColor(MenuNames.b_upgrademode, Dimmed);
        SetColor(MenuNames.b_skinmode, Dimmed);
    }

    public override void Tick()
    {
        SyncNickname();
        DetectTap();
        timer -= Time.Delta;
        if (timer < 0f && timer > PendingFloor)
        {
            timer = RestAfterClick;
            // A button removed while its click waited (a gift already paid, a collected achievement) does nothing.
            if (btnName.Exists() && !btnName!.IsRemovalRequested) ButtonClicked();
        }
    }

    /// <summary>A typed name is stored at once; an emptied field never is.</summary>
    private void SyncNickname()
    {
        if (nicknameField == null) return;
        var text = nicknameField.Text;
        if (text.Length > 0 && text != Prefs.GetString(ProfileKeys.Nickname)) Prefs.SetString(ProfileKeys.Nickname, text);
    }

    private void DetectTap()
    {
        var tapped = TappedWithTag(Tags.Button, Tags.ButtonNoEffect, TapReach);
        if (tapped == null) return;
        PlayClick();
        btnName = tapped;
        if (tapped.CompareTag(Tags.Button))
        {
            timer = ClickDelay;
            tapped.Add(new ButtonClickEffect());
        }
        else timer = NoEffectDelay;
    }

    private void PlayClick()
    {
        if (click.Exists()) click!.Play();
    }

    // ---- small steps shared by the actions --------------------------------------------------------

    /// <summary>
    /// Shows a panel and lights its tab of the down panel; the weekly, achievements and info panels have none, so
    /// none is lit and the back button shows instead.
    /// </summary>
    private void MoveCamera(float panelX)
    {
        var camera = OwnScene.MainCamera;
        if (camera != null) camera.Transform.Position = CameraAt(panelX);
        DownPanelReset();
        var tab = panelX switch
        {
            MainPanelX => MenuNames.b_playmode,
            UpgradePanelX => MenuNames.b_upgrademode,
            SkinsPanelX => MenuNames.b_skinmode,
            _ => null,
        };
        if (tab != null) SetColor(tab, Color.White);
        Place(MenuNames.b_back, tab == null);
    }

    /// <summary>Back to the main panel, as its tab leads there.</summary>
    private void BackToMainPanel()
    {
        MoveCamera(MainPanelX);
        LeaveSkinsPanel();
    }

    /// <summary>The sound button shows the volume as it is: opaque while on, faded with a bar across the note while off.</summary>
    private void ShowSound(bool on)
    {
        SetColor(MenuNames.b_sound, new Color(1, 1, 1, on ? 1f : MutedSoundAlpha));
        Place(MenuNames.noteCross, !on);
    }

    /// <summary>A button that can act now shows bright; one that cannot fades, plate and contents, the same way on every panel.</summary>
    private static void ShowActive(SceneObject button, bool active)
    {
        SetAlpha(button, active ? 1f : FadedPlateAlpha, active ? 1f : FadedTextAlpha);
    }

    private static void SetAlpha(SceneObject target, float plate, float contents)
    {
        if (target.Get<Sprite>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(plate);
        if (target.Get<TextComponent>() is { } text) text.Color = text.Color.WithAlpha(contents);
        foreach (var child in target.Transform.Children) SetAlpha(child.Object, contents, contents);
    }

    /// <summary>Puts a badge or plate at its place, or parks it out of sight.</summary>
    private void Place(string name, bool shown) => Place(Find(name), shown);

    private static void Place(SceneObject? target, bool shown)
    {
        if (target != null) target.Transform.LocalPosition = shown ? Vector3.Zero : Parked;
    }

    private void SetText(string name, string text) => TextComponent.SetOn(Find(name), text);

    private void SetColor(string name, Color color) => SetColor(Find(name), color);

    private static void SetColor(SceneObject? target, Color color)
    {
        var sprite = target?.Get<Sprite>();
        if (sprite != null) sprite.Color = color;
    }

    /// <summary>
    /// Clones a burst (coins, sparkles) at a place with the gold burst's own rotation. It hangs on the camera,
    /// so a burst started just before the camera comes back to the main panel comes along and stays in view.
    /// </summary>
    private void Burst(SceneObject? template, Vector3 at)
    {
        if (template == null) return;
        var rotation = goldEffect?.Transform.LocalRotation ?? template.Transform.LocalRotation;
        var burst = Clone(template, at, rotation);
        if (OwnScene.MainCamera is { } camera) burst.Transform.SetParent(camera.Object);
        // Every coin leaves by itself; the empty burst goes once the slowest has arrived.
        Destroy(burst, CoinsEffect.LongestLife + 0.5f);
    }
}
