using System.Globalization;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// Plays a kept match again, in an engine of its own whose picture shows under the viewer's buttons: PLAY or PAUSE,
/// 1×, 2× and 4×, and MENU back to the menu (so does the back key). Each recorded frame runs for the time it ran,
/// as many of them a frame as the speed asks. At its end the match stays on its last picture, and PLAY plays it
/// from the start again. The replay is the one the history or the end panel chose, else the newest kept; one that
/// cannot be played is refused with one log line and a word on the screen, and the way back stays.
/// </summary>
public sealed class ReplayViewer : Behaviour, IBackKey
{
    /// <summary>How the replay's own engine registers the game: the game's registration, set by the scene.</summary>
    public Action<Engine>? register;
    /// <summary>Recorded frames a frame of the viewer may play at most: a slow frame makes the replay slower, never a leap.</summary>
    public const int MostFramesPerTick = 12;
    public const string RefusedEnglish = "This replay cannot be played", RefusedRussian = "Этот повтор не воспроизвести";

    public int speed = 1;
    public bool paused;
    /// <summary>The replay's file in the replays folder.</summary>
    public string replayName = "";

    private GameHost? played;
    private ReplayInput? replay;
    private double ahead;
    private bool over;
    private int shownSecond = -1;
    private float progressWidth;
    private SceneObject? progressFill;

    /// <summary>The engine the replay plays in, while one plays.</summary>
    public Engine? Played => played?.Engine;
    public bool Over => over;

    public override void OnStart()
    {
        var history = MatchHistory.Of(Engine);
        replayName = history.Watching.Length > 0 ? history.Watching : Newest(history);
        history.Watching = "";
        var progress = Find(ReplayNames.replayProgress);
        progressWidth = progress?.Get<Sprite>()?.Size.X ?? 0f;
        progressFill = progress?.FindChild(ReplayNames.replayProgress + "Fill");
        Begin();
    }

    /// <summary>The newest match of the history whose replay is kept.</summary>
    private static string Newest(MatchHistory history)
    {
        for (var i = history.Matches.Count - 1; i >= 0; i--)
            if (history.Matches[i].Replay.Length > 0) return history.Matches[i].Replay;
        return "";
    }

    /// <summary>Opens the replay and starts its engine on the match's first frame.</summary>
    private void Begin()
    {
        replay = MatchReplays.Open(Engine, replayName, out var problem);
        if (replay == null || register == null)
        {
            Refuse(replay == null ? problem : "the viewer has no game to play it with");
            return;
        }
        played = MatchReplays.Host(replay, Engine, register);
        OwnScene.Underlay = played.Engine;
        over = false;
        ahead = 0;
        SetText(ReplayNames.t_replayTitle, Title(replay.Header));
        ShowButtons();
    }

    public override void Tick()
    {
        Answer(TappedWithTag(Tags.Button));
        if (played == null || replay == null) return;
        if (!paused && !over) Advance(Time.Unscaled * speed);
        ShowTime();
    }

    private void Answer(SceneObject? tapped)
    {
        if (tapped == null) return;
        tapped.Add(new ButtonClickEffect());
        Object.Get<AudioSource>()?.Play();
        switch (tapped.Name)
        {
            case ReplayNames.b_replayMenu:
                Leave();
                return;
            case ReplayNames.b_replayPlay:
                if (over) Again();
                else paused = !paused;
                break;
            case ReplayNames.b_speed1:
                speed = 1;
                break;
            case ReplayNames.b_speed2:
                speed = 2;
                break;
            case ReplayNames.b_speed4:
                speed = 4;
                break;
        }
        ShowButtons();
    }

    /// <summary>Plays the recorded frames that fit into <paramref name="seconds"/> of the replay's time.</summary>
    private void Advance(double seconds)
    {
        ahead += seconds;
        var frames = 0;
        while (replay!.NextDelta <= ahead && frames < MostFramesPerTick)
        {
            ahead -= replay.NextDelta;
            played!.Frame();
            frames++;
            // A recording that leaves its match (none the game keeps does) ends there too.
            if (played.ShouldStop || played.Engine.Scenes.Current?.Name != GameNames.Scene || played.Engine.Scenes.PendingLoad != null)
            {
                over = true;
                ShowButtons();
                return;
            }
        }
        if (frames == MostFramesPerTick) ahead = 0;
    }

    private void Again()
    {
        Close();
        paused = false;
        Begin();
    }

    public bool OnBack()
    {
        Leave();
        return true;
    }

    private void Leave() => Scenes.Load(MenuNames.Scene);

    public override void OnDestroy() => Close();

    private void Close()
    {
        if (played == null) return;
        if (OwnScene.Underlay == played.Engine) OwnScene.Underlay = null;
        played.Shutdown();
        played = null;
    }

    private void Refuse(string problem)
    {
        Log.Write($"replays: cannot play {problem}");
        var plate = Find(ReplayNames.replayRefused);
        if (plate != null) plate.Transform.LocalPosition = plate.Transform.LocalPosition with { Y = 0f };
        SetText(ReplayNames.t_replayRefused, Device.IsRussian ? RefusedRussian : RefusedEnglish);
        foreach (var name in PlayingButtons) Find(name)?.SetActive(false);
    }

    private static readonly string[] PlayingButtons = [ReplayNames.b_replayPlay, ReplayNames.b_speed1, ReplayNames.b_speed2, ReplayNames.b_speed4, ReplayNames.replayProgress, ReplayNames.t_replayTime];

    /// <summary>The chosen speed bright and the others faded; the play button says what a tap does.</summary>
    private void ShowButtons()
    {
        var russian = Device.IsRussian;
        SetText(ReplayNames.b_replayPlay, over ? (russian ? "ЕЩЁ РАЗ" : "AGAIN") : paused ? (russian ? "ИГРАТЬ" : "PLAY") : (russian ? "ПАУЗА" : "PAUSE"), caption: true);
        Light(ReplayNames.b_speed1, speed == 1);
        Light(ReplayNames.b_speed2, speed == 2);
        Light(ReplayNames.b_speed4, speed == 4);
    }

    /// <summary>The time played and the whole, and the bar of it, once a second.</summary>
    private void ShowTime()
    {
        var elapsed = played!.Engine.Time.UnscaledElapsed;
        var second = (int)elapsed;
        if (progressFill?.Get<Sprite>() is { } fill)
        {
            var share = replay!.Seconds > 0 ? (float)Math.Clamp(elapsed / replay.Seconds, 0, 1) : 1f;
            fill.Size = fill.Size with { X = progressWidth * share };
            progressFill.Transform.LocalPosition = progressFill.Transform.LocalPosition with { X = -progressWidth * (1 - share) / 2 };
        }
        if (second == shownSecond) return;
        shownSecond = second;
        var total = (int)Math.Ceiling(replay!.Seconds);
        SetText(ReplayNames.t_replayTime, $"{NumberTexts.Clock(second / 60, second % 60)} / {NumberTexts.Clock(total / 60, total % 60)}");
    }

    private string Title(RecordHeader header)
    {
        // A hero knocked out has no place to tell.
        var place = header.Summary.GetValueOrDefault(MatchReplays.PlaceKey, "") is var p && p != "-" ? p : "";
        var when = DateTime.TryParseExact(header.Summary.GetValueOrDefault(MatchReplays.WhenKey, ""), "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at.ToString("dd.MM HH:mm", CultureInfo.InvariantCulture) : "";
        var word = Device.IsRussian ? "ПОВТОР" : "REPLAY";
        return string.Join(" · ", new[] { word, place, when }.Where(p => p.Length > 0));
    }

    /// <summary>The chosen speed in the buttons' colour, the others dark; both opaque, so nothing of the match shows through.</summary>
    public static readonly Color SpeedChosen = Color.FromHex(0x3D8BFF), SpeedOther = Color.FromHex(0x4A4458);

    private void Light(string name, bool lit)
    {
        if (Find(name)?.Get<Sprite>() is { } plate) plate.Color = lit ? SpeedChosen : SpeedOther;
    }

    private void SetText(string name, string text, bool caption = false)
    {
        var target = Find(name);
        TextComponent.SetOn(caption ? target?.FindChild("caption") : target, text);
    }
}
