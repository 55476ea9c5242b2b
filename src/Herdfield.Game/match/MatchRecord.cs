namespace Herdfield.Game.Match;

/// <summary>
/// One finished match as the run report lists it: the hero's place on the rank board, the gold it paid, the
/// hero's pets and score at the end, the food the hero ate and how often farmers caught up with it.
/// </summary>
public readonly record struct MatchRecord(string Place, int Gold, int HeroPets, int ScoreAll, int Food, int FarmerMeetings);
