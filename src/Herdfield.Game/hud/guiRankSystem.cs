using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The rank board: one row per player actor with its colour, name and pet count, most pets on top, reordered
/// about once a second. A row's height is its place (0 for the first, then 0.5 lower per place), which the
/// end-of-match panel reads back. Row i belongs to actor i; among equal counts the lower index ranks higher.
/// The rows show the actors from the first frame: until the first refresh, a second in, the board fills them in
/// every frame (the bots' colours come from their arrows a frame after the start). An actor knocked out of the
/// match takes its row and its place away: the others close up.
/// </summary>
public sealed class guiRankSystem : Behaviour
{
    /// <summary>How far one place sits below the one above it.</summary>
    public const float RowStep = 0.5f;

    /// <summary>The rows, in the order of <see cref="units"/>.</summary>
    public List<SceneObject?> unitsGUI = [];
    /// <summary>The six player actors.</summary>
    public List<SceneObject?> units = [];
    /// <summary>The actor put at each place in the current refresh, place 1 first.</summary>
    public List<SceneObject?> unitsTemp = [];
    /// <summary>The pet count read for each actor in the current refresh.</summary>
    public List<int> unitsScore = [];
    public int tempScore;
    public int tempUnit;
    public float timer;
    public bool colSet;

    public override void OnStart()
    {
        colSet = false;
        while (unitsTemp.Count < units.Count) unitsTemp.Add(null);
        while (unitsScore.Count < units.Count) unitsScore.Add(0);
        if (unitsGUI.Count != units.Count) Log.Write($"guiRankSystem: {unitsGUI.Count} rows for {units.Count} actors; only pairs are ranked");
    }

    private int Pairs => Math.Min(units.Count, unitsGUI.Count);

    public override void Tick()
    {
        timer += Time.Delta;
        if (timer <= 1f)
        {
            if (colSet) return;
            SetColor();
            GetData();
            return;
        }
        timer = 0f;
        if (!colSet)
        {
            colSet = true;
            SetColor();
        }
        GetData();
    }

    /// <summary>
    /// Fills in each row's colour tile and name once. A row whose actor is already gone keeps the look the
    /// scene gave it: the same refresh takes that row away.
    /// </summary>
    public void SetColor()
    {
        for (var i = 0; i < Pairs; i++)
        {
            var row = unitsGUI[i];
            var actor = units[i].Exists() ? units[i]!.Get<Controll>() : null;
            if (!row.Exists() || actor == null) continue;
            foreach (var child in row!.Transform.Children)
            {
                var o = child.Object;
                if (o.Name == GameNames.bgCount && o.Get<Sprite>() is { } tile) tile.Color = actor.colorPlayer;
                else if (o.Name == GameNames.RankName && o.Get<TextComponent>() is { } label) label.Text = actor.names;
            }
        }
    }

    /// <summary>
    /// Reads the counts and puts the rows in order, in six passes that each pick the best actor still in the match
    /// and not yet placed; the places run on without a gap where a knocked-out actor's row was.
    /// </summary>
    public void GetData()
    {
        var n = Pairs;
        for (var i = 0; i < n; i++)
        {
            unitsScore[i] = 0;
            if (units[i].Exists()) unitsScore[i] = units[i]!.Get<Controll>()?.countPet ?? 0;
            // An actor knocked out of the match loses its row.
            else if (unitsGUI[i].Exists()) Destroy(unitsGUI[i]);
        }

        for (var k = 0; k < n; k++)
        {
            // Below any count, so a count that went negative still gets its place.
            tempScore = int.MinValue;
            var chosen = false;
            for (var i = 0; i < n; i++)
            {
                // Only actors still in the match with a row to show take a place.
                if (!units[i].Exists() || !unitsGUI[i].Exists() || unitsGUI[i]!.IsRemovalRequested) continue;
                if (unitsScore[i] <= tempScore || AlreadyPlaced(units[i], k)) continue;
                tempScore = unitsScore[i];
                unitsTemp[k] = units[i];
                tempUnit = i;
                chosen = true;
            }
            if (!chosen) return;
            var row = unitsGUI[tempUnit]!;
            row.Transform.LocalPosition = new Vector3(0f, -RowStep * k, 0f);
            foreach (var child in row.Transform.Children)
                if (child.Object.Name == GameNames.RankCount && child.Object.Get<TextComponent>() is { } count) count.Text = NumberTexts.Count(tempScore);
        }
    }

    /// <summary>Among the first <paramref name="placed"/> places of this refresh.</summary>
    private bool AlreadyPlaced(SceneObject? actor, int placed)
    {
        for (var j = 0; j < placed; j++)
            if (unitsTemp[j] == actor) return true;
        return false;
    }
}
