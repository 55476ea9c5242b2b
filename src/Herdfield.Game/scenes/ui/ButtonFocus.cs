using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>A button's stop in the focus ring: the ring passes it by while it is switched off (no longer tagged as a button).</summary>
public sealed class ButtonFocus : Focusable
{
    public override bool Pressable => Object.CompareTag(Tags.Button) || Object.CompareTag(Tags.ButtonNoEffect);
}
