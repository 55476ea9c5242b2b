/*
 * Sends messages to scene objects by method name and checks who answers and in what order. Each
 * test starts its own TestHost, loads a small scene and attaches Probe behaviours that write
 * "label.event" entries into a journal list. Probes that share one list leave a single ordered
 * record across objects, which the test compares as a whole. Attaching writes an entry too, so a
 * test that wants only messages clears the journal first.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class MessageTests
{
    private sealed class Silent : Behaviour;

    /// <summary>
    /// Has both a plain and an int overload of Ping, so the text in Got tells which one a message
    /// picked.
    /// </summary>
    private sealed class Other : Behaviour
    {
        public List<string> Got = [];
        public void Ping() => Got.Add("other.ping");
        public void Ping(int n) => Got.Add("other.ping" + n);
        private void Hidden() => Got.Add("hidden");
        public void Touch() => Hidden();
    }

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_one_object_and_is_ignored_where_no_method_has_the_name()
    {
        using var t = new TestHost();
        SceneObject target = null!, bystander = null!;
        var journal = new List<string>();
        var other = new Other();
        t.Load(s =>
        {
            target = s.Create("target");
            target.Add(new Probe { Journal = journal, Label = "a" });
            target.Add(new Silent());
            // Switched off, yet expected to answer: being disabled does not stop messages.
            target.Add(new Probe { Journal = journal, Label = "b", Enabled = false });
            target.Add(other);
            bystander = s.Create("bystander");
            // Writes to the same journal, so a message leaking to another object would show up as
            // a "c." entry.
            bystander.Add(new Probe { Journal = journal, Label = "c" });
        });
        journal.Clear();
        target.SendMessage("Ping");
        target.SendMessage("Add", 5);
        target.SendMessage("Ping", 7); // a method without a parameter still answers a message with one
        target.SendMessage("Nobody");
        // Hidden exists on Other but is private, and "ping" differs from Ping only in case;
        // neither may reach a method.
        target.SendMessage("Hidden");
        target.SendMessage("ping");
        // Three answered messages times two probes, in attach order. Ping with 7 leaves a bare
        // "a.ping" because the argument is dropped, while Other's int overload gives
        // "other.ping7".
        Assert.Equal(["a.ping", "b.ping", "a.add5", "b.add5", "a.ping", "b.ping"], journal);
        Assert.Equal(["other.ping", "other.ping7"], other.Got);
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void A_throwing_receiver_is_reported_and_the_next_receiver_still_gets_the_message()
    {
        using var t = new TestHost();
        SceneObject target = null!;
        var p = new Probe();
        t.Load(s =>
        {
            target = s.Create("target");
            // Attached before the probe, so the exception comes while the probe is still waiting
            // for its turn.
            target.Add(new Boom());
            target.Add(p);
        });
        target.SendMessage("Ping");
        Assert.Contains("probe.ping", p.Journal);
        Assert.Single(t.Engine.Errors);
    }

    [Fact]
    public void A_repeated_message_follows_behaviours_attached_and_removed_in_between()
    {
        using var t = new TestHost();
        SceneObject target = null!;
        var journal = new List<string>();
        t.Load(s => target = s.Create("target"));
        var first = target.Add(new Probe { Journal = journal, Label = "first" });
        target.SendMessage("Ping");
        var second = target.Add(new Probe { Journal = journal, Label = "second" });
        target.SendMessage("Ping");
        target.Remove(first);
        target.SendMessage("Ping");
        // The three sends find one, two and then one receiver, so receivers remembered from an
        // earlier send would give a different list.
        Assert.Equal(["first.create", "first.ping", "second.create", "first.ping", "second.ping", "second.ping"], journal);
    }

    /// <summary>
    /// Calls found ahead are those of the object they were found on: a warmed copy's go to the copy's own behaviours,
    /// not its template's, and a behaviour attached after they were found still hears the message.
    /// </summary>
    [Fact]
    public void A_message_readied_ahead_reaches_the_copy_it_was_readied_on_and_follows_later_behaviours()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var template = new SceneObject("template", reuseCopies: true);
        template.Add(new Probe { Journal = journal, Label = "template" });
        SceneObject target = null!;
        t.Load(s => target = s.Create("target"));
        // Readies the message on each of two spare copies; the clone below uses one, which leaves
        // the count of 1 checked at the end.
        t.Engine.Spares.Warm(template, 2, static copy => copy.PrepareMessage<int>("Add"));
        // Readied while the target has no behaviours at all, so an empty result kept from here
        // would lose "late.ping".
        target.PrepareMessage("Ping");
        target.Add(new Probe { Journal = journal, Label = "late" });

        var copy = t.Scene.Clone(template);
        var copied = copy.Get<Probe>()!;
        (copied.Label, copied.Journal) = ("copy", journal);
        // Drops what was written while attaching and copying, leaving only the two messages.
        journal.Clear();
        copy.SendMessage("Add", 3);
        target.SendMessage("Ping");
        Assert.Equal(["copy.add3", "late.ping"], journal);
        Assert.Equal(1, t.Engine.Spares.CountOf(template));
        Assert.Empty(t.Engine.Errors);
    }

    private sealed class Boom : Behaviour
    {
        public void Ping() => throw new InvalidOperationException("bad ping");
    }
}
