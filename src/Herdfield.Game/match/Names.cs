using System.Globalization;
using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// Names a bot before its first frame, then leaves: four times in five a nickname from the list, otherwise
/// "Player" and a number, as a new player who kept the default would be called. Bots draw independently.
/// </summary>
public sealed class Names : Behaviour
{
    public const string PlayerPrefix = "Player";
    public const int PlayerNumberMin = 1131, PlayerNumberMax = 98339;

    /// <summary>The list split at its ASCII commas, once for all bots.</summary>
    public static readonly string[] Entries = NicknameList.Text.Split(',');

    public override void OnStart()
    {
        var a = Rng.Int(0, 4);
        var name = a != 0
            ? Entries[Rng.Int(0, Entries.Length - 1)]
            : PlayerPrefix + Rng.Int(PlayerNumberMin, PlayerNumberMax).ToString(CultureInfo.InvariantCulture);
        var controll = Object.Get<Controll>();
        if (controll != null) controll.names = name;
        else Log.Write($"Names: '{Object.Name}' has no actor to name");
        Object.Remove(this);
    }
}
