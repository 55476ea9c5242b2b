namespace Herdfield.Game.Contract;

/// <summary>
/// The names of the "replay" scene's objects: the viewer that plays a kept match again, its buttons (play or
/// pause, the three speeds, back to the menu), its time and what it says when a replay cannot be played.
/// </summary>
public static class ReplayNames
{
    public const string Scene = "replay";

    public const string GUI = "GUI";
    public const string b_replayPlay = "b_replayPlay";
    public const string b_speed1 = "b_speed1";
    public const string b_speed2 = "b_speed2";
    public const string b_speed4 = "b_speed4";
    public const string b_replayMenu = "b_replayMenu";
    public const string t_replayTime = "t_replayTime";
    public const string t_replayTitle = "t_replayTitle";
    public const string replayProgress = "replayProgress";
    /// <summary>What the viewer says when the replay cannot be played, parked out of sight while it plays.</summary>
    public const string replayRefused = "replayRefused";
    public const string t_replayRefused = "t_replayRefused";
}
