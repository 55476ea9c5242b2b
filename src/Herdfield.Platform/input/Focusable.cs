using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Something the keys can reach: the focus ring (<see cref="FocusRing"/>) stops on it whenever a tap at its middle
/// would reach it, and presses it there as that tap would. The ring goes round <see cref="Size"/>, centred on the
/// object in its own plane.
/// </summary>
public class Focusable : Component
{
    /// <summary>The outline the ring goes round, in the object's own units.</summary>
    public Vector2 Size;
    public SpriteShape Shape = SpriteShape.RoundedRectangle;
    /// <summary>The main action of its screen: where the ring starts when the screen comes up.</summary>
    public bool First;
    /// <summary>False for a see-through place to tap (a veil that closes a card): Enter presses it, but no ring is drawn round the screen.</summary>
    public bool Outlined = true;

    /// <summary>Whether a tap on it does something now; a button switched off says no, and the ring passes it by.</summary>
    public virtual bool Pressable => true;

    protected internal override void OnAttach(Scene scene) => scene.Engine.Focus.Add(this);

    protected internal override void OnDetach(Scene scene) => scene.Engine.Focus.Remove(this);
}
