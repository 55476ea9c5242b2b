using System.Globalization;
using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Names a bot before its first frame, then leaves: four times in five a nickname from the list, otherwise
/// "Player" and a number, as a new player who kept the default would be called. A name another actor of the
/// match already goes by (the hero's own, or a bot's named before) is drawn again: two rows of the board, or
/// "knocked out by" a name, never leave the player guessing who is who.
/// </summary>
public sealed class Names : Behaviour
{
    public const string PlayerPrefix = "Player";
    public const int PlayerNumberMin = 1131, PlayerNumberMax = 98339;
    /// <summary>Draws before a taken name is kept after all: far more than a match of six ever needs.</summary>
    public const int MostDraws = 50;

    /// <summary>The list split at its ASCII commas, once for all bots.</summary>
    public static readonly string[] Entries = NicknameList.Text.Split(',');

    private readonly List<Controll> actors = [];

    public override void OnStart()
    {
        var controll = Object.Get<Controll>();
        actors.Clear();
        OwnScene.FindComponents(actors);
        var name = Draw();
        for (var draws = 1; Taken(name, controll) && draws < MostDraws; draws++) name = Draw();
        if (Taken(name, controll)) Log.Write($"Names: every name drawn for '{Object.Name}' was taken; it goes by '{name}' too");
        actors.Clear();
        if (controll != null) controll.names = name;
        else Log.Write($"Names: '{Object.Name}' has no actor to name");
        Object.Remove(this);
    }

    private string Draw()
    {
        var a = Rng.Int(0, 4);
        return a != 0
            ? Entries[Rng.Int(0, Entries.Length - 1)]
            : PlayerPrefix + Rng.Int(PlayerNumberMin, PlayerNumberMax).ToString(CultureInfo.InvariantCulture);
    }

    private bool Taken(string name, Controll? own)
    {
        foreach (var actor in actors)
            if (actor != own && actor.names == name) return true;
        return false;
    }
}
