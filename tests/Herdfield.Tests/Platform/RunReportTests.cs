/*
 * Checks the run report through a headless host: how the peak object count moves as objects are
 * cloned, destroyed and carried across a scene load, and how a section defined by a test is
 * written among the engine's own figures.
 */
using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class RunReportTests
{
    /// <summary>
    /// A minimal section: its name becomes the key in the report, and it writes one JSON array as
    /// the value.
    /// </summary>
    private sealed class Laps : ReportSection
    {
        public readonly List<int> Times = [];
        public override string Name => "laps";

        public override void WriteValue(Utf8JsonWriter writer)
        {
            writer.WriteStartArray();
            foreach (var t in Times) writer.WriteNumberValue(t);
            writer.WriteEndArray();
        }
    }

    [Fact]
    public void The_peak_is_the_most_live_objects_at_once_counting_clones_children_and_survivors()
    {
        using var t = new TestHost();
        t.Engine.Scenes.Register("next", s => s.Create("alone"));
        var first = new List<SceneObject>();
        t.Load(s =>
        {
            for (var i = 0; i < 4; i++) first.Add(s.Create("o" + i));
            s.Create("child", first[0]);
            first[1].SurvivesLoad = true;
        });
        Assert.Equal(5, t.Engine.Report.ObjectsPeak);

        // Leaves three live: the first object, its child and the second. The step comes before the
        // clone so that the destroyed pair no longer counts.
        foreach (var o in first.Skip(2)) t.Scene.Destroy(o);
        t.Step();
        t.Scene.Clone(first[0]); // itself and its child: 3 + 2 live
        Assert.Equal(5, t.Engine.Report.ObjectsPeak);
        t.Scene.Clone(first[0]);
        Assert.Equal(7, t.Engine.Report.ObjectsPeak);

        // The second object survives the load and joins "alone", making two live, yet the peak
        // stays at 7 because it never falls.
        t.Engine.Scenes.Load("next");
        t.Step();
        Assert.Equal(2, t.Scene.Objects.Count); // the survivor and the new scene's one
        Assert.Equal(7, t.Engine.Report.ObjectsPeak);
    }

    [Fact]
    public void The_report_writes_the_engine_figures_around_the_sections_the_game_fills()
    {
        using var t = new TestHost();
        t.Load(s => s.Create("o"));
        // Both calls must return the same section, or one of the two laps would be missing from
        // the array below.
        t.Engine.Report.Section<Laps>().Times.Add(42);
        t.Engine.Report.Section<Laps>().Times.Add(7);

        using var report = JsonDocument.Parse(t.Host.BuildReport());

        var keys = report.RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["scenes", "analytics", "log", "laps", "objectsPeak", "profile", "errors"], keys);
        Assert.Equal("[42,7]", report.RootElement.GetProperty("laps").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(1, report.RootElement.GetProperty("objectsPeak").GetInt32());
    }
}
