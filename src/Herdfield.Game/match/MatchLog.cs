using System.Globalization;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Sits beside the match director on "_MainSystem" and keeps what the history remembers of the match: the hero's
/// herd once a second of match time (the clock stands still at half time and under the panels, and so does the
/// curve) and the best herd of any frame. Once the match is over and its place is settled, the match joins the
/// history and its replay is kept. A match played again from its replay keeps nothing; one left unfinished
/// keeps nothing either.
/// </summary>
public sealed class MatchLog : Behaviour
{
    /// <summary>Seconds of match time between two herd samples.</summary>
    public const float SampleEvery = 1f;
    /// <summary>The bots of a match, and the most a history entry keeps.</summary>
    public const int MostRivals = 5;

    /// <summary>Room for a match with extra time and its pauses; it grows only for a longer one.</summary>
    private int[] herd = new int[256];
    private int samples;
    private float sinceSample;
    private int bestHerd;
    private Controll? hero;
    private MainSystem? director;
    private guiRankSystem? board;
    /// <summary>The board's actors as the match began, so a bot knocked out of it is still known by name.</summary>
    private Controll?[] actors = [];
    private bool settled;

    /// <summary>The kept replay's file name, once the match is settled and its replay kept.</summary>
    public string Replay { get; private set; } = "";

    /// <summary>The herd curve so far.</summary>
    public ReadOnlySpan<int> Herd => herd.AsSpan(0, samples);
    public int BestHerd => bestHerd;

    /// <summary>The log of the match in <paramref name="scene"/>, if its director carries one.</summary>
    public static MatchLog? Of(Scene scene) => scene.Find(GameNames._MainSystem)?.Get<MatchLog>();

    public override void OnStart()
    {
        hero = Find(GameNames.Hero)?.Get<Controll>();
        director = Object.Get<MainSystem>();
        board = Find(GameNames.rankBoard)?.Get<guiRankSystem>();
        if (board != null) actors = [.. board.units.Select(u => u.Exists() ? u!.Get<Controll>() : null)];
        Sample();
    }

    public override void Tick()
    {
        // The match's last values stay readable on a hero knocked out of it; the curve ends where the match did.
        if (settled || director is { stepGame: 3 }) return;
        var pets = hero?.countPet ?? 0;
        if (pets > bestHerd) bestHerd = pets;
        sinceSample += Time.Delta;
        while (sinceSample >= SampleEvery)
        {
            sinceSample -= SampleEvery;
            Sample();
        }
    }

    private void Sample()
    {
        if (samples == herd.Length) Array.Resize(ref herd, herd.Length * 2);
        var pets = hero?.countPet ?? 0;
        herd[samples++] = pets;
        if (pets > bestHerd) bestHerd = pets;
    }

    /// <summary>
    /// The end panel has read the hero's place: the match as the report has it joins the history with its herd
    /// curve and its rivals' places, and its replay, ending with this frame, is kept.
    /// </summary>
    public void Settled(MatchRecord match)
    {
        if (settled) return;
        settled = true;
        if (MatchReplay.Playing(Engine) || !Engine.Tape.Running) return;
        var when = Device.Now;
        var replay = Engine.Tape.Finish(new Dictionary<string, string>
        {
            [MatchReplays.PlaceKey] = match.Place,
            [MatchReplays.HerdKey] = match.HeroPets.ToString(CultureInfo.InvariantCulture),
            [MatchReplays.ScoreKey] = match.ScoreAll.ToString(CultureInfo.InvariantCulture),
            [MatchReplays.WhenKey] = when.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        });
        var (kept, gone) = replay != null ? MatchReplays.Keep(Engine, replay) : ("", []);
        var entry = new HistoryEntry(when, match.Place, match.Gold, match.HeroPets, match.ScoreAll, match.Food, match.FarmerMeetings,
            Short(match.KnockedOutBy), Math.Max(bestHerd, match.HeroPets), Herd.ToArray(), Rivals(), kept);
        MatchHistory.Of(Engine).Add(entry, gone);
        Replay = kept;
        // The end panel offers the replay now that it is there.
        if (kept.Length > 0) Find(GameNames.EndLevel)?.FindChild(GameNames.b_watch)?.SetActive(true);
    }

    /// <summary>A match left before its end keeps nothing of its tape.</summary>
    public override void OnDestroy()
    {
        if (!settled) Engine.Tape.Stop();
    }

    /// <summary>Each bot as the rank board ended: its nickname, its place, or "-" once it was knocked out, and its pets.</summary>
    private Rival[] Rivals()
    {
        var rivals = new List<Rival>();
        for (var i = 0; i < actors.Length && rivals.Count < MostRivals; i++)
        {
            if (actors[i] is not { bot: true } actor) continue;
            var row = board != null && i < board.unitsGUI.Count ? board.unitsGUI[i] : null;
            var inMatch = board!.units[i].Exists() && row.Exists() && !row!.IsRemovalRequested;
            var place = inMatch ? YourPlace.PlaceAt(row!.Transform.LocalPosition.Y) : YourPlace.NoPlace;
            rivals.Add(new Rival(Short(actor.names), place, actor.countPet));
        }
        return [.. rivals];
    }

    private static string Short(string text) => text.Length <= HistoryEntry.MostChars ? text : text[..HistoryEntry.MostChars];
}
