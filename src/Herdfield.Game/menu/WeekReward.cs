using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// On each weekly tile "b_day1" … "b_day7": the tile that can be collected next shows in gold and pulses; the
/// others are pale, those already collected this week soft green with a tick, and neither reacts to taps.
/// </summary>
public sealed class WeekReward : Behaviour
{
    /// <summary>What one weekly tile gives: gold (with that many coin bursts), or a skin drawn from a range of indices.</summary>
    public readonly record struct Tile(int Gold, int SkinFrom = 0, int SkinTo = 0, int Bursts = 1)
    {
        public bool IsSkin => SkinTo > 0;
    }

    /// <summary>Tiles 1 to 7 in order. Tile 1 gives one of the four favourite farm animals; the last tile is the big prize.</summary>
    public static readonly Tile[] Tiles =
    [
        new(0, SkinFrom: 5, SkinTo: 8),
        new(2000),
        new(0, SkinFrom: 1, SkinTo: 44),
        new(5000),
        new(7000),
        new(0, SkinFrom: 1, SkinTo: 44),
        new(70000, Bursts: 2),
    ];

    public static readonly Color Current = Palette.Gold;
    public static readonly Color Waiting = new(1, 1, 1, 0.3f);
    public static readonly Color Collected = Palette.Mint;

    /// <summary>
    /// The tile that can be collected next. A stored value outside 1 to 7 (an old or edited profile) counts as
    /// tile 1: otherwise no tile could ever be collected again and the week would be stuck for good.
    /// </summary>
    public static int NextTile(Prefs prefs)
    {
        var weekDay = prefs.GetInt(ProfileKeys.WeekDay);
        return weekDay >= 1 && weekDay <= Tiles.Length ? weekDay : 1;
    }

    public override void OnStart()
    {
        var weekDay = NextTile(Prefs);
        var sprite = Object.Get<Sprite>();
        if (Object.Name == MenuNames.b_day(weekDay))
        {
            if (sprite != null) sprite.Color = Current;
            Object.Add(new ButtonZfix());
            return;
        }
        MainMenu.IsNumbered(Object.Name, MenuNames.DayTilePrefix, out var tile);
        var collected = tile < weekDay;
        if (sprite != null) sprite.Color = collected ? Collected : Waiting;
        if (collected && Object.FindChild(MenuNames.tick) is { } tick) tick.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Object.Tag = Tags.Untagged;
    }
}
