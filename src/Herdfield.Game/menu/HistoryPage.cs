using System.Globalization;
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// The history panel's page: five of the last matches, newest first, and the chosen match's herd curve drawn on the
/// chart, with a mark at the curve's right edge for each actor that finished with a place (at the height of its pets
/// then, its place inside) and every actor listed by place beside it. The menu's controller passes on the taps:
/// a row chooses its match, NEWER and OLDER turn the page, WATCH plays the chosen match's replay when one is kept.
/// </summary>
public sealed class HistoryPage : Behaviour
{
    /// <summary>The labels of a row, among its children.</summary>
    public const string RowPlace = "t_place", RowHerd = "t_herd", RowWhen = "t_when";
    /// <summary>The place written inside an actor's mark.</summary>
    public const string MarkDigit = "t_digit";

    /// <summary>The area the curve fills and the marks' column, in units of the chart's plate; set by the scene.</summary>
    public float curveLeft, curveRight, curveBottom, curveTop, markX;
    /// <summary>How thick the curve's strokes are and how big a mark is, in units.</summary>
    public float strokeThickness, markSize;

    /// <summary>The page on show: 0 holds the newest matches.</summary>
    public int page;
    /// <summary>The chosen match, as an index into the history (oldest first); -1 while there is none.</summary>
    public int chosen = -1;

    public const string WatchGoneEnglish = "This match's replay is no longer kept", WatchGoneRussian = "Повтор этого матча уже не хранится";

    private static readonly Color HeroMark = Palette.Gold, RivalMark = Palette.Grey, Chosen = Palette.Gold, NotChosen = Palette.Cream;
    private static readonly Color HeroLine = Palette.Orange, RivalLine = Palette.Ink;

    private IReadOnlyList<HistoryEntry> Matches => MatchHistory.Of(Engine).Matches;

    // Found once: the parts that are switched off while they have nothing to show are no longer found by name.
    private readonly SceneObject?[] rows = new SceneObject?[MenuNames.HistoryRows + 1];
    private readonly SceneObject?[] strokes = new SceneObject?[MenuNames.HistoryStrokes + 1];
    private readonly SceneObject?[] marks = new SceneObject?[MenuNames.HistoryActors + 1];
    private SceneObject? chart, empty, newer, older, watch;
    private int Pages => Math.Max(1, (Matches.Count + MenuNames.HistoryRows - 1) / MenuNames.HistoryRows);

    public override void OnStart()
    {
        for (var n = 1; n <= MenuNames.HistoryRows; n++) rows[n] = Object.FindChild(MenuNames.b_hist(n));
        for (var n = 1; n <= MenuNames.HistoryStrokes; n++) strokes[n] = Object.FindChild(MenuNames.histStroke(n));
        for (var n = 1; n <= MenuNames.HistoryActors; n++) marks[n] = Object.FindChild(MenuNames.histMark(n));
        chart = Object.FindChild(MenuNames.histChart);
        empty = Object.FindChild(MenuNames.t_histEmpty);
        newer = Object.FindChild(MenuNames.b_histNewer);
        older = Object.FindChild(MenuNames.b_histOlder);
        watch = Object.FindChild(MenuNames.b_watch);
        chosen = Matches.Count - 1;
        Show();
    }

    /// <summary>Turns <paramref name="pages"/> pages towards the older matches (negative: the newer), and chooses the page's newest.</summary>
    public void Turn(int pages)
    {
        var to = Math.Clamp(page + pages, 0, Pages - 1);
        if (to == page) return;
        page = to;
        chosen = IndexOf(1);
        Show();
    }

    /// <summary>Chooses the match of row <paramref name="row"/> (1 to 5) of the page.</summary>
    public void Choose(int row)
    {
        var index = IndexOf(row);
        if (index < 0) return;
        chosen = index;
        Show();
    }

    /// <summary>Plays the chosen match's replay: the viewer takes over the screen. Without a kept replay the player is told so.</summary>
    public void Watch()
    {
        if (chosen < 0 || chosen >= Matches.Count) return;
        var replay = Matches[chosen].Replay;
        if (!Kept(replay))
        {
            Notice.Show(Device.IsRussian ? WatchGoneRussian : WatchGoneEnglish, Log);
            return;
        }
        MatchHistory.Of(Engine).Watching = replay;
        Scenes.Load(ReplayNames.Scene);
    }

    /// <summary>The history index of row <paramref name="row"/> of the page, or -1 past the oldest match.</summary>
    private int IndexOf(int row)
    {
        var index = Matches.Count - 1 - (page * MenuNames.HistoryRows + row - 1);
        return index >= 0 && index < Matches.Count ? index : -1;
    }

    private bool Kept(string replay) =>
        replay.Length > 0 && MatchReplays.FolderOf(Engine) is { } folder && RegularFile.KindOf(Path.Combine(folder, replay)) == FileKind.Regular;

    private void Show()
    {
        var russian = Device.IsRussian;
        var matches = Matches;
        empty?.SetActive(matches.Count == 0);
        for (var row = 1; row <= MenuNames.HistoryRows; row++) ShowRow(rows[row], IndexOf(row), russian);
        var first = page * MenuNames.HistoryRows + 1;
        TextComponent.SetOn(Find(MenuNames.t_histPage), matches.Count == 0 ? "" : $"{first}-{Math.Min(first + MenuNames.HistoryRows - 1, matches.Count)} / {matches.Count}");
        // The page turns show only when there is more than one page.
        newer?.SetActive(Pages > 1);
        older?.SetActive(Pages > 1);
        Offer(newer, page > 0, page > 0);
        Offer(older, page < Pages - 1, page < Pages - 1);
        var entry = chosen >= 0 && chosen < matches.Count ? matches[chosen] : null;
        // WATCH shows once there is a match; one whose replay went keeps it to tap, faded, so a tap or a press says why.
        watch?.SetActive(matches.Count > 0);
        Offer(watch, entry != null && Kept(entry.Replay), entry != null);
        chart?.SetActive(entry != null);
        if (entry != null) ShowChart(entry, russian);
    }

    private void ShowRow(SceneObject? row, int index, bool russian)
    {
        if (row == null) return;
        row.SetActive(index >= 0);
        if (index < 0) return;
        var m = Matches[index];
        if (row.Get<Sprite>() is { } plate) plate.Color = index == chosen ? Chosen : NotChosen;
        TextComponent.SetOn(row.FindChild(RowPlace), m.Place);
        TextComponent.SetOn(row.FindChild(RowHerd), russian ? $"стадо {m.HeroPets} · очки {m.ScoreAll}" : $"herd {m.HeroPets} · score {m.ScoreAll}");
        TextComponent.SetOn(row.FindChild(RowWhen), m.When.ToString("dd.MM HH:mm", CultureInfo.InvariantCulture));
    }

    /// <summary>The curve of the herd, the marks of the places at its right edge, and the places listed.</summary>
    private void ShowChart(HistoryEntry m, bool russian)
    {
        var points = new List<int>(m.Herd) { m.HeroPets };
        var actors = new List<(int Place, string Name, int Pets, bool Hero)> { (PlaceNumber(m.Place), russian ? "ты" : "you", m.HeroPets, true) };
        foreach (var r in m.Rivals) actors.Add((PlaceNumber(r.Place), r.Name, r.Pets, false));
        actors.Sort((a, b) => a.Place != b.Place ? a.Place.CompareTo(b.Place) : b.Pets.CompareTo(a.Pets));
        var top = Math.Max(1, Math.Max(points.Max(), actors.Max(a => a.Pets)));

        var shown = Math.Min(points.Count, MenuNames.HistoryStrokes + 1);
        var previous = Vector2.Zero;
        for (var k = 0; k < shown; k++)
        {
            var at = shown == 1 ? 0 : (int)Math.Round(k * (points.Count - 1) / (double)(shown - 1));
            var point = new Vector2(
                curveLeft + (curveRight - curveLeft) * (shown == 1 ? 1f : k / (float)(shown - 1)),
                HeightOf(points[at], top));
            if (k > 0) Stroke(strokes[k], previous, point);
            previous = point;
        }
        for (var k = Math.Max(1, shown); k <= MenuNames.HistoryStrokes; k++) strokes[k]?.SetActive(false);

        TextComponent.SetOn(Find(MenuNames.t_histTop), NumberTexts.Count(top));
        var seconds = Math.Max(0, m.Herd.Length - 1);
        TextComponent.SetOn(Find(MenuNames.t_histLength), NumberTexts.Clock(seconds / 60, seconds % 60));

        // Each mark at the height of its pets, moved apart as little as keeps them from covering one another, all
        // within the curve's height; of two with as many pets the better place sits higher.
        var placed = actors.Where(a => a.Place <= MenuNames.HistoryActors).OrderBy(a => a.Pets).ThenByDescending(a => a.Place).ToList();
        var heights = placed.Select(a => HeightOf(a.Pets, top)).ToArray();
        Spread(heights, markSize, curveBottom, curveTop);
        for (var n = 1; n <= MenuNames.HistoryActors; n++)
        {
            var mark = marks[n];
            if (n > placed.Count)
            {
                mark?.SetActive(false);
                continue;
            }
            var a = placed[n - 1];
            Place(mark, new Vector2(markX, heights[n - 1]));
            if (mark?.Get<Sprite>() is { } disc) disc.Color = a.Hero ? HeroMark : RivalMark;
            TextComponent.SetOn(mark?.FindChild(MarkDigit), a.Place.ToString(CultureInfo.InvariantCulture));
        }
        for (var n = 1; n <= MenuNames.HistoryActors; n++)
        {
            var line = Find(MenuNames.t_histPlace(n))?.Get<TextComponent>();
            if (line == null) continue;
            if (n > actors.Count)
            {
                line.Text = "";
                continue;
            }
            var a = actors[n - 1];
            line.Text = $"{(a.Place <= MenuNames.HistoryActors ? PlaceText(a.Place) : "-")}  {a.Name}  {NumberTexts.Count(a.Pets)}";
            line.Color = a.Hero ? HeroLine : RivalLine;
        }
    }

    /// <summary>
    /// Moves rising heights apart until each is at least <paramref name="gap"/> above the one before, then back down
    /// from <paramref name="highest"/> and up from <paramref name="lowest"/>, so that all of them fit between.
    /// </summary>
    public static void Spread(float[] heights, float gap, float lowest, float highest)
    {
        for (var i = 0; i < heights.Length; i++)
            heights[i] = MathF.Max(heights[i], i == 0 ? lowest : heights[i - 1] + gap);
        for (var i = heights.Length - 1; i >= 0; i--)
            heights[i] = MathF.Min(heights[i], i == heights.Length - 1 ? highest : heights[i + 1] - gap);
        for (var i = 0; i < heights.Length; i++)
            heights[i] = MathF.Max(heights[i], i == 0 ? lowest : heights[i - 1] + gap);
    }

    private float HeightOf(int pets, int top) => curveBottom + (curveTop - curveBottom) * Math.Clamp(pets, 0, top) / top;

    /// <summary>A stroke of the curve from one point to the next, as a thin bar turned along the way between them.</summary>
    private void Stroke(SceneObject? stroke, Vector2 from, Vector2 to)
    {
        if (stroke == null) return;
        var along = to - from;
        Place(stroke, (from + to) / 2);
        stroke.Transform.LocalRotation = Rotation.Euler(0, 0, MathF.Atan2(along.Y, along.X) * Rotation.Rad2Deg);
        if (stroke.Get<Sprite>() is { } bar) bar.Size = new Vector2(along.Length() + strokeThickness * 0.5f, strokeThickness);
    }

    /// <summary>"1st" to "6th" as 1 to 6; no place (knocked out) after them all.</summary>
    private static int PlaceNumber(string place) =>
        place.Length == 3 && place[0] is >= '1' and <= '6' ? place[0] - '0' : MenuNames.HistoryActors + 1;

    private static string PlaceText(int place) => place switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => place + "th" };

    /// <summary>Puts an element at <paramref name="at"/> in its parent, its depth kept, and shows it.</summary>
    private static void Place(SceneObject? target, Vector2 at)
    {
        if (target == null) return;
        target.Transform.LocalPosition = target.Transform.LocalPosition with { X = at.X, Y = at.Y };
        target.SetActive(true);
    }

    /// <summary>
    /// A button that can act now shows bright, one that cannot fades; one with nothing to answer (no page that way)
    /// takes no tap and the focus ring passes it by.
    /// </summary>
    private static void Offer(SceneObject? button, bool active, bool answers)
    {
        if (button == null) return;
        if (button.Get<Sprite>() is { } plate) plate.Color = plate.Color.WithAlpha(active ? 1f : MainMenu.FadedPlateAlpha);
        button.Tag = answers ? Tags.Button : Tags.Untagged;
    }
}
