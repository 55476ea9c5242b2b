using System.Numerics;
using Herdfield.Game.Ads;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// The match director on "_MainSystem": the match clock and its phases (first tap, half-time pause, the extra-time
/// offer, extra time), the end of the match with its gold, the panel buttons and the way back to the menu.
/// A rewarded video reports back by moving this object: to height 5 for double gold, to height 1 for extra time.
/// </summary>
public sealed class MainSystem : Behaviour
{
    /// <summary>The sentinel of <see cref="timer"/> between half time and the clock running out.</summary>
    public const float SecondHalfMark = 5.113f;
    /// <summary><see cref="timer"/> once a video was asked for or the match is over: the offer never expires.</summary>
    public const float Held = 9999f;

    public SceneObject? halfTimeGo;
    public SceneObject? tapToContinue;
    public SceneObject? EndLevel;
    public SceneObject? ExtraTime;
    /// <summary>Seconds left in the match; the scene sets the match length here.</summary>
    public float gameTimer;
    /// <summary>Half the match length: the half-time mark and the length of extra time.</summary>
    public float halfTime;
    public int receiveGold;
    /// <summary>1 until half time is over, then <see cref="SecondHalfMark"/>, then the offer's time left, or <see cref="Held"/>.</summary>
    public float timer;
    public SceneObject? Hero;
    public SceneObject? t_timer;
    /// <summary>0 first half, 1 second half, 2 extra time, 3 finished.</summary>
    public int stepGame;
    /// <summary>0 no banner yet, 1 half-time banner up, 2 tap-to-continue banner up (or was).</summary>
    public int ht;
    public int tutorBool;
    public int firstGame;
    /// <summary>Who knocked the hero out: a bot's nickname, <see cref="ByFarmer"/>, or empty for a match that ran its time.</summary>
    public string knockedOutBy = "";

    /// <summary>What <see cref="knockedOutBy"/> holds for a hero a farmer caught.</summary>
    public const string ByFarmer = "farmer";

    /// <summary>Seconds the doubled gold takes to count up on the end panel, and how long it then stays before the menu.</summary>
    public const float CountUpSeconds = 1f, DoubledShownSeconds = 0.8f;
    private const float NotDoubled = -1f;
    /// <summary>Unscaled seconds since the doubled gold was paid, or <see cref="NotDoubled"/>.</summary>
    private float doubledFor = NotDoubled;

    private int shownMinutes = int.MinValue;
    private int shownSeconds = int.MinValue;
    private int shownHalfSeconds = int.MinValue;

    public override void OnStart()
    {
        Analytics.Report("gameScene");
        Hero = Find(GameNames.Hero);
        timer = 1f;
        halfTime = gameTimer * 0.5f;
        t_timer = Find(GameNames.t_timer);
        MoveUp(Find(GameNames.extraTime), 9999f);
        // The half-time banners are made now, not as the pause comes. Alike in shape, they may share their spares,
        // and both show in the frame the pause begins: one more is made for the second.
        if (halfTimeGo != null) Engine.Spares.Warm(halfTimeGo, 1);
        if (tapToContinue != null) Engine.Spares.Warm(tapToContinue, Engine.Spares.CountOf(tapToContinue) + 1);
        // They are found by the names they take when shown.
        OwnScene.MakeRoom(GameNames.halfTimerGobj, SceneObject.Untagged, 1);
        OwnScene.MakeRoom(GameNames.tapToContinue, SceneObject.Untagged, 1);
        firstGame = Prefs.GetInt(ProfileKeys.FirstGame);
        if (firstGame <= 3) Prefs.SetInt(ProfileKeys.FirstGame, firstGame + 1);
        Log.Write("==========Show Banner===========");
        AdManager_Talvex.Of(Engine)?.LoadBanner();
    }

    public override void Tick()
    {
        var pressed = Input.PointerPressed;

        if (pressed && tutorBool == 0)
        {
            var hero = Hero.Exists() ? Hero!.Get<Controll>() : null;
            if (hero != null) hero.StartedGame = true;
            else Log.Write("MainSystem: first tap, but the hero is already out of the match");
            Destroy(Find(GameNames.tutorial), 1.5f);
            tutorBool = 1;
        }

        if (Transform.Position.Y == 5f)
        {
            Transform.Position = Vector3.Zero;
            Reward2x();
        }
        if (doubledFor >= 0f) CountUpDoubledGold();

        gameTimer -= Time.Delta;
        TimeConvert();

        if (stepGame == 0 && gameTimer < halfTime + 5f)
        {
            if (ht == 0)
            {
                ShowUnder(halfTimeGo, OwnScene.MainCamera?.Object, GameNames.halfTimerGobj);
                ht = 1;
            }
            if (ht != 2) ShowHalfTimeCountdown();
        }

        if (gameTimer < halfTime && stepGame == 0)
        {
            Time.Scale = 0f;
            if (ht == 1)
            {
                HideTutorial();
                ShowUnder(tapToContinue, OwnScene.MainCamera?.Object, GameNames.tapToContinue);
                Analytics.Report("halftimeStart");
                Destroy(Find(GameNames.halfTimerGobj));
                ht = 2;
            }
            if (pressed)
            {
                if (firstGame > 1) Log.Write("========show inter==========");
                Time.Scale = 1f;
                timer = SecondHalfMark;
                stepGame = 1;
                Analytics.Report("halftimeEnd");
                Destroy(Find(GameNames.tapToContinue));
            }
        }

        if (gameTimer < 0f && stepGame > 0) ClockRanOut();

        if (pressed) TapButton();
    }

    private void ClockRanOut()
    {
        if (timer == SecondHalfMark)
        {
            Time.Scale = 0f;
            MoveUp(Find(GameNames.extraTime), -9999f);
            ShowUnder(ExtraTime, Find(GameNames.GUI), GameNames.ExtraTime);
        }

        if (timer < 5f)
        {
            var circle = Find(GameNames.circleGI)?.Get<UiImage>();
            if (circle != null) circle.FillAmount = timer / 5f;
        }

        timer -= Time.Unscaled;
        if (timer < 0f || stepGame == 2)
        {
            Analytics.Report("finishedTime");
            GameFinished();
        }

        // Extra time is granted only while its offer is open: a video that completes after the match ended
        // must not resume a match whose gold is already paid.
        if (Transform.Position.Y == 1f && stepGame == 1)
        {
            Time.Scale = 1f;
            stepGame = 2;
            gameTimer = halfTime;
            MoveUp(Find(GameNames.extraTime), 9999f);
            Destroy(Find(GameNames.ExtraTime));
            Transform.Position = new Vector3(0f, -1f, 0f);
        }
    }

    private void TapButton()
    {
        var button = TappedWithTag(Tags.Button);
        if (button == null) return;
        button.Add(new ButtonClickEffect());
        Object.Get<AudioSource>()?.Play();
        var ads = AdManager_Talvex.Of(Engine);
        switch (button.Name)
        {
            case GameNames.b_nothx:
                GameFinished();
                break;
            case GameNames.b_getit:
                Analytics.Report("gp_b_getIt");
                timer = Held;
                Log.Write("=========Add Timer============");
                if (ads != null) ads.ShowRewardVideo("AddTimer_1");
                else Log.Write("MainSystem: no ad manager; the extra-time video cannot be shown");
                break;
            case GameNames.b_toMainMenu:
                Analytics.Report("gp_b_mainmenu");
                Log.Write("=======Show Inter========");
                if (ads != null)
                {
                    // Every third return to the menu shows an interstitial.
                    if (ads.InterCountShow < 2) ads.InterCountShow++;
                    else
                    {
                        ads.InterCountShow = 0;
                        ads.ShowInterstitial();
                    }
                }
                Time.Scale = 1f;
                Scenes.Load(MenuNames.Scene);
                break;
            case GameNames.b_watch:
                MatchHistory.Of(Engine).Watching = MatchLog.Of(OwnScene)?.Replay ?? "";
                Time.Scale = 1f;
                Scenes.Load(ReplayNames.Scene);
                break;
            case GameNames.b_receivex2:
                Analytics.Report("gp_b_receivex2");
                timer = Held;
                Log.Write("======Double Gold=======");
                if (ads != null) ads.ShowRewardVideo("DoubleGold_2");
                else Log.Write("MainSystem: no ad manager; the double-gold video cannot be shown");
                break;
        }
    }

    /// <summary>Ends the match once: the end panel, the gold paid at once, the best pet count raised.</summary>
    public void GameFinished()
    {
        // The offer expiring and a tap on "b_nothx", or two knock-outs of the hero, can meet in one frame:
        // the match still ends and pays only once.
        if (stepGame == 3) return;
        Time.Scale = 0f;
        Destroy(Find(GameNames.extraTime));
        Destroy(Find(GameNames.ExtraTime));
        HideTutorial();

        // A hero knocked out in this frame can still be read; one gone earlier keeps its last values. The gold is
        // known before the panel appears: the panel's set-up reads it, and who knocked the hero out.
        var hero = Hero?.Get<Controll>();
        var scoreAll = hero?.scoreAll ?? 0;
        var heroPets = hero?.countPet ?? 0;
        receiveGold = (int)(scoreAll * 0.5);

        ShowUnder(EndLevel, Find(GameNames.GUI), GameNames.EndLevel);
        SetLabel(GameNames.t_yourCoins, receiveGold);
        SetLabel(GameNames.t_herd, heroPets);
        SetLabel(GameNames.t_score, scoreAll);
        GoldBalance.Add(Engine, receiveGold, GoldLedger.Match);
        if (Prefs.GetInt(ProfileKeys.MaxPet) < heroPets) Prefs.SetInt(ProfileKeys.MaxPet, heroPets);
        MoveUp(t_timer, 999f);
        timer = Held;
        stepGame = 3;
        var tally = FieldTally.Of(OwnScene);
        Engine.Report.Section<MatchReport>().Matches.Add(
            new MatchRecord("-", receiveGold, heroPets, scoreAll, Food: tally?.food ?? 0, FarmerMeetings: tally?.farmerMeetings ?? 0,
                KnockedOutBy: knockedOutBy));
    }

    /// <summary>
    /// The hero was knocked out: the director on <paramref name="director"/> learns by whom (the first to do it in
    /// a frame), then "GameFinished" ends the match while the hero can still be read.
    /// </summary>
    public static void HeroKnockedOut(SceneObject? director, string by)
    {
        if (director == null) return;
        var match = director.Get<MainSystem>();
        if (match != null && match.stepGame != 3) match.knockedOutBy = by;
        director.SendMessage(Messages.GameFinished);
    }

    /// <summary>
    /// A completed double-gold video: the match pays its gold a second time at once; the end panel counts up to the
    /// doubled gold, shows it a moment, and then the game goes back to the menu.
    /// </summary>
    public void Reward2x()
    {
        GoldBalance.Add(Engine, receiveGold, GoldLedger.Doubled);
        // The video is watched: its button has done its work.
        Destroy(Find(GameNames.b_receivex2));
        doubledFor = 0f;
        SetLabel(GameNames.t_yourCoins, receiveGold);
    }

    /// <summary>The doubled gold counting up on the end panel, in unscaled time while the match stays frozen behind it.</summary>
    private void CountUpDoubledGold()
    {
        doubledFor += Time.Unscaled;
        var share = MathF.Min(doubledFor / CountUpSeconds, 1f);
        SetLabel(GameNames.t_yourCoins, (int)Math.Clamp(receiveGold + (long)(receiveGold * share), int.MinValue, int.MaxValue));
        if (doubledFor < CountUpSeconds + DoubledShownSeconds) return;
        doubledFor = NotDoubled;
        Time.Scale = 1f;
        Scenes.Load(MenuNames.Scene);
    }

    /// <summary>Writes the clock as minutes:seconds, for example 2:05.</summary>
    public void TimeConvert()
    {
        // The clock runs a hair below zero while the extra-time offer is up; it shows 0:00 then, not -1:59.
        var shown = MathF.Max(gameTimer, 0f);
        var minutes = (int)MathF.Floor(shown / 60f);
        var seconds = (int)MathF.Floor(shown) - 60 * minutes;
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        var label = t_timer?.Get<TextComponent>();
        if (label == null) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        label.Text = NumberTexts.Clock(minutes, seconds);
    }

    /// <summary>Kept as the game has it: nothing calls it, food removes itself.</summary>
    public void GetFood(SceneObject fd) => Destroy(fd);

    /// <summary>
    /// "TAP TO START" never stays over a panel: its removal after the first tap counts in match time, which stops
    /// under a panel, and a hero knocked out before any tap never removes it. A hero still waiting at half time
    /// starts with the tap that ends the pause.
    /// </summary>
    private void HideTutorial() => Destroy(Find(GameNames.tutorial));

    private void ShowHalfTimeCountdown()
    {
        var seconds = (int)MathF.Floor(gameTimer) - 60 * (int)MathF.Floor(gameTimer / 60f);
        var label = Find(GameNames.t_timerHalf)?.Get<TextComponent>();
        if (label == null || seconds == shownHalfSeconds) return;
        shownHalfSeconds = seconds;
        label.Text = NumberTexts.Seconds(seconds);
    }

    private static void MoveUp(SceneObject? o, float distance)
    {
        if (o == null) return;
        o.Transform.Position += o.Transform.Up * distance;
    }

    private void SetLabel(string name, int value)
    {
        var label = Find(name)?.Get<TextComponent>();
        if (label != null) label.Text = NumberTexts.Count(value);
    }
}
