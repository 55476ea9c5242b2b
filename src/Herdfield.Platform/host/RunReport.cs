namespace Herdfield.Platform;

/// <summary>
/// What a run adds up to, for the summary written at quit: the engine's own figures, and the sections the
/// game fills with what only it knows (its matches, for one). The engine knows no section's content.
/// </summary>
public sealed class RunReport
{
    private readonly List<ReportSection> sections = [];

    /// <summary>The most live scene objects at once in the run.</summary>
    public int ObjectsPeak { get; private set; }

    /// <summary>The section of that type, added on first use; sections are written in the order they were added.</summary>
    public T Section<T>() where T : ReportSection, new()
    {
        foreach (var s in sections) if (s is T found) return found;
        var added = new T();
        sections.Add(added);
        return added;
    }

    internal IReadOnlyList<ReportSection> Sections => sections;

    internal void CountLiveObjects(int live)
    {
        if (live > ObjectsPeak) ObjectsPeak = live;
    }
}
