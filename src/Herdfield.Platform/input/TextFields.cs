using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Focus and typing for the scene's text input fields, run every frame right after input is sampled, so it
/// works the same in the window and headless. A press inside a field focuses it (ending the edit of any
/// other); a press anywhere else ends the edit. While a field is focused it takes the typed characters,
/// backspace and enter.
/// </summary>
public static class TextFields
{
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
