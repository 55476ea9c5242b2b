namespace Herdfield.Tests.Shared;

/// <summary>What the fixtures' receivers heard, shared by a template and every clone of it.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = [];
    public void Add(string line) => Lines.Add(line);
}
