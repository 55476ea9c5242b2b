using System.Globalization;
using System.Numerics;
using System.Text;

namespace Herdfield.Platform;

/// <summary>
/// Focus and typing for the scene's text input fields, run every frame right after input is sampled, so it
/// works the same in the window and headless. A press inside a field focuses it (ending the edit of any
/// other); a press anywhere else ends the edit. While a field is focused it takes the typed characters,
/// backspace and enter.
/// What a field takes: whole characters only (never half of a surrogate pair), no control characters and
/// none of the marks that turn the direction of text, at most its character limit counted as a reader counts
/// (a letter with its accents is one) and at most <see cref="MostUnits"/> UTF-16 units, however the characters
/// are made; each key costs the same however long the text is.
/// </summary>
public static class TextFields
{
    /// <summary>The most UTF-16 units a field holds: sixteen characters of four units each (a flag, an emoji with its skin tone).</summary>
    public const int MostUnits = 64;

    internal static void Update(Engine engine)
    {
        var input = engine.Input;
        var backspace = input.KeyPressed(Key.Backspace);
        var enter = input.KeyPressed(Key.Enter);
        var typing = input.Typed.Length > 0 || backspace || enter;
        // Most frames have nothing for a field: leave before looking through the scene.
        if (!input.PointerPressed && !typing) return;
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
                    else if (field == pressed) field.Focused = true;
                    if (typing && field.Focused) field.ApplyTyping(input.Typed, backspace, enter);
                }
                catch (Exception e) { engine.ReportError(field, "text field", e); }
            }
        }
    }

    /// <summary>Appends typed text to the field under its rules; what does not fit is dropped.</summary>
    public static void Append(TextInputField field, string typed)
    {
        Recount(field);
        var text = field.Text;
        var starts = field.ElementStarts;
        var rest = typed.AsSpan();
        while (!rest.IsEmpty)
        {
            // Half of a surrogate pair decodes as invalid: it is dropped with the rest of what is not text.
            var decoded = Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            if (decoded != System.Buffers.OperationStatus.Done || IsRefused(rune)) continue;
            if (text.Length + rune.Utf16SequenceLength > MostUnits) break;
            var last = starts.Count > 0 ? starts[^1] : text.Length;
            var grown = text + rune.ToString();
            // A mark, a joiner or the second half of a flag joins the last character rather than making one.
            var joins = last < text.Length && StringInfo.GetNextTextElementLength(grown.AsSpan(last)) == grown.Length - last;
            if (!joins && starts.Count >= field.CharacterLimit) break;
            if (!joins) starts.Add(text.Length);
            text = grown;
        }
        field.Text = field.CountedText = text;
    }

    /// <summary>Removes the last code point of the field's text: a whole character, or the last mark on one.</summary>
    public static void Backspace(TextInputField field)
    {
        Recount(field);
        var text = field.Text;
        if (text.Length == 0) return;
        var cut = text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
        var starts = field.ElementStarts;
        if (starts.Count > 0 && starts[^1] >= cut) starts.RemoveAt(starts.Count - 1);
        field.Text = field.CountedText = text[..cut];
    }

    /// <summary>Control characters, and the marks that embed, override or isolate a direction of text.</summary>
    public static bool IsRefused(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    /// <summary>A text set from outside is taken through the rules once, so typing goes on from what the field may hold.</summary>
    private static void Recount(TextInputField field)
    {
        if (ReferenceEquals(field.Text, field.CountedText)) return;
        var given = field.Text ?? "";
        field.ElementStarts.Clear();
        field.Text = field.CountedText = "";
        Append(field, given);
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
