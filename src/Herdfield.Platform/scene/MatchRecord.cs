namespace Herdfield.Platform;

/// <summary>One finished match as the report lists it.</summary>
public readonly record struct MatchRecord(string Place, int Gold, int HeroPets, int ScoreAll);
