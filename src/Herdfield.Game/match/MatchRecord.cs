namespace Herdfield.Game.Match;

/// <summary>
/// One finished match as the run report lists it: the hero's place on the rank board, the gold it paid, the
/// hero's pets and score at the end, the food the hero ate, how often farmers caught up with it, and who knocked
/// the hero out (a bot's nickname, "farmer", or empty for a match that ran its time).
/// </summary>
public readonly record struct MatchRecord(string Place, int Gold, int HeroPets, int ScoreAll, int Food, int FarmerMeetings, string KnockedOutBy = "");
