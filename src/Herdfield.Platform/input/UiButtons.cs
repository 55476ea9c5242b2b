namespace Herdfield.Platform;

/// <summary>Clicks for UI buttons, run every frame right after input is sampled: a tap calls the listeners of the button it hits.</summary>
public static class UiButtons
{
    public const float Reach = 100f;

    internal static void Update(Engine engine)
    {
        if (!engine.Input.PointerPressed) return;
        if (!engine.Physics.RayCastFromScreen(engine.Input.PointerPosition, Reach, out var hit)) return;
        var button = hit.Object?.Get<UiButton>();
        if (button == null || !button.Object.ActiveInHierarchy) return;
        try { button.onClick.Invoke(); }
        catch (Exception e) { engine.ReportError(button, "click", e); }
    }
}
