namespace Herdfield.Platform;

/// <summary>Something that reached the game from outside its input (an advert's reward) in frame <paramref name="Frame"/> of a recording, counted from 1.</summary>
public readonly record struct RecordMark(int Frame, string Name);
