using System.Globalization;
using System.Numerics;
using System.Text;

namespace Herdfield.Platform;

/// <summary>
/// Focus and typing for the scene's text input fields, run every frame right after input is sampled, so it
/// works the same in the window and headless. A press inside a field focuses it (ending the edit of any
/// other); a press anywhere else ends the edit. A focused field takes the typed characters and its keys before
/// the game sees them: Home, End and the arrows move the caret, Backspace and Delete remove a character before or
/// after it, Enter and Back (Esc) end the edit. So Home moves the caret rather than quitting, and Esc leaves the
/// field rather than the screen; a key the field does not take goes on to the game.
/// What a field takes: whole characters only (never half of a surrogate pair), no control characters and
/// none of the marks that turn the direction of text, at most its character limit counted as a reader counts
/// (a letter with its accents is one) and at most <see cref="MostUnits"/> UTF-16 units, however the characters
/// are made; a key that cannot go in costs nothing, and one that does costs at most a count of those units.
/// </summary>
public static class TextFields
{
    /// <summary>The most UTF-16 units a field holds: sixteen characters of four units each (a flag, an emoji with its skin tone).</summary>
    public const int MostUnits = 64;

    internal static void Update(Engine engine)
    {
        var input = engine.Input;
        // Most frames have nothing for a field: leave before looking through the scene.
        if (!input.PointerPressed && input.Typed.Length == 0 && !AnyFieldKey(input.KeysPressed)) return;
        var scene = engine.Scenes.Current;
        if (scene == null) return;

        var pressed = input.PointerPressed ? FieldAt(scene, input.PointerPosition) : null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is not TextInputField field) continue;
                try
                {
                    if (input.PointerPressed && field != pressed) field.EndEdit();
                    else if (field == pressed) field.Focus();
                    if (field.Focused) Edit(field, input);
                }
                catch (Exception e) { engine.ReportError(field, "text field", e); }
            }
        }
    }

    /// <summary>
    /// One frame of editing, in the order the keys went down: moves and removals first, then what was typed, then
    /// a key that ends the edit, so that text typed just before Enter still goes in. The keys taken are the field's;
    /// those after the one that ends the edit are left to the game.
    /// </summary>
    private static void Edit(TextInputField field, Input input)
    {
        var keys = input.KeysPressed;
        var ends = false;
        for (var k = 0; k < keys.Count && !ends;)
        {
            var key = keys[k];
            if (!IsFieldKey(key)) { k++; continue; }
            input.Take(k);
            if (key is Key.Enter or Key.Back) ends = true;
            else Move(field, key);
        }
        Insert(field, input.Typed);
        if (ends) field.EndEdit();
    }

    private static bool IsFieldKey(Key key) => key is Key.Enter or Key.Back or Key.Home or Key.End or Key.Left or Key.Right or Key.Backspace or Key.Delete;

    private static bool AnyFieldKey(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (IsFieldKey(keys[i])) return true;
        return false;
    }

    /// <summary>A key that moves the caret or removes a character next to it.</summary>
    private static void Move(TextInputField field, Key key)
    {
        Sync(field);
        var starts = field.ElementStarts;
        var caret = field.Caret;
        switch (key)
        {
            case Key.Home:
                field.Caret = 0;
                break;
            case Key.End:
                field.Caret = field.Text.Length;
                break;
            case Key.Left:
                field.Caret = ElementBefore(starts, caret);
                break;
            case Key.Right:
                field.Caret = ElementAfter(starts, caret, field.Text.Length);
                break;
            case Key.Backspace when caret > 0:
                // The last code point before the caret: a whole character, or the last mark on one.
                var from = caret - 1;
                if (from > 0 && char.IsLowSurrogate(field.Text[from]) && char.IsHighSurrogate(field.Text[from - 1])) from--;
                Change(field, field.Text.Remove(from, caret - from), from);
                break;
            case Key.Delete when caret < field.Text.Length:
                Change(field, field.Text.Remove(caret, ElementAfter(starts, caret, field.Text.Length) - caret), caret);
                break;
        }
    }

    /// <summary>Types text in at the caret under the field's rules; what does not fit is dropped.</summary>
    public static void Insert(TextInputField field, string typed)
    {
        if (typed.Length == 0) return;
        Sync(field);
        var text = field.Text;
        var caret = field.Caret;
        var rest = typed.AsSpan();
        var changed = false;
        while (!rest.IsEmpty)
        {
            // Half of a surrogate pair decodes as invalid: it is dropped with the rest of what is not text.
            var decoded = Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            if (decoded != System.Buffers.OperationStatus.Done || IsRefused(rune)) continue;
            if (text.Length + rune.Utf16SequenceLength > MostUnits) break;
            // A mark, a joiner or the second half of a flag joins the character before it rather than making one.
            var grown = text.Insert(caret, rune.ToString());
            if (CountElements(grown, null) > field.CharacterLimit) break;
            text = grown;
            caret += rune.Utf16SequenceLength;
            changed = true;
        }
        if (changed) Change(field, text, caret);
    }

    /// <summary>Control characters, and the marks that embed, override or isolate a direction of text.</summary>
    public static bool IsRefused(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    /// <summary>A text set from outside is taken through the rules once, so editing goes on from what the field may hold.</summary>
    internal static void Sync(TextInputField field)
    {
        if (ReferenceEquals(field.Text, field.CountedText))
        {
            field.Caret = Math.Clamp(field.Caret, 0, field.Text.Length);
            return;
        }
        var given = field.Text ?? "";
        Change(field, "", 0);
        Insert(field, given);
    }

    private static void Change(TextInputField field, string text, int caret)
    {
        field.Text = field.CountedText = text;
        CountElements(text, field.ElementStarts);
        field.Caret = SnapToElement(field.ElementStarts, caret, text.Length);
    }

    /// <summary>How many characters a text has, as a reader counts them; their starts go into <paramref name="starts"/> if given.</summary>
    private static int CountElements(string text, List<int>? starts)
    {
        starts?.Clear();
        var count = 0;
        for (var at = 0; at < text.Length; at += StringInfo.GetNextTextElementLength(text.AsSpan(at)))
        {
            starts?.Add(at);
            count++;
        }
        return count;
    }

    private static int ElementBefore(List<int> starts, int caret)
    {
        for (var i = starts.Count - 1; i >= 0; i--)
            if (starts[i] < caret) return starts[i];
        return 0;
    }

    private static int ElementAfter(List<int> starts, int caret, int length)
    {
        foreach (var start in starts)
            if (start > caret) return start;
        return length;
    }

    /// <summary>A caret inside a character (its marks were typed in after it) goes to the end of that character.</summary>
    private static int SnapToElement(List<int> starts, int caret, int length)
    {
        caret = Math.Clamp(caret, 0, length);
        return starts.Contains(caret) ? caret : ElementAfter(starts, caret, length);
    }

    /// <summary>The topmost visible field of an active object under a screen point (pixels, origin bottom left), or null.</summary>
    public static TextInputField? FieldAt(Scene scene, Vector2 screenPoint)
    {
        TextInputField? best = null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is not TextInputField field || !field.Visible) continue;
                if (!Contains(field, scene.Engine, screenPoint)) continue;
                if (best == null || field.Order >= best.Order) best = field;
            }
        }
        return best;
    }

    /// <summary>Whether a screen point falls on the field: its pixel rectangle in screen space, else the ray from the main camera through its quad.</summary>
    public static bool Contains(TextInputField field, Engine engine, Vector2 screenPoint)
    {
        var t = field.Transform;
        var scale = t.LossyScale;
        var half = new Vector2(MathF.Abs(field.Size.X * scale.X), MathF.Abs(field.Size.Y * scale.Y)) * 0.5f;
        if (field.ScreenSpace)
        {
            var p = t.Position;
            return MathF.Abs(screenPoint.X - p.X) <= half.X && MathF.Abs(screenPoint.Y - p.Y) <= half.Y;
        }
        if (engine.Scenes.Current?.MainProjection is not { } view) return false;
        var ray = view.ScreenPointToRay(screenPoint);
        var normal = t.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(t.Position - ray.Origin, normal) / facing;
        if (distance <= 0f) return false;
        var local = Vector3.Transform(ray.At(distance) - t.Position, Quaternion.Inverse(t.Rotation));
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
