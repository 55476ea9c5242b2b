namespace Herdfield.Platform;

public static class SceneObjectExtensions
{
    /// <summary>True only for a live object: false for null, for a destroyed object and for a template.</summary>
    public static bool Exists(this SceneObject? o) => o != null && !o.destroyed && o.scene != null;

    /// <summary>True for a component whose object is live.</summary>
    public static bool Exists(this Component? c) => c != null && c.IsAttached && c.Object.Exists() && c.Object.components.Contains(c);
}
