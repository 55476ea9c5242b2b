using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>Puts the Russian text on its label when the device speaks Russian; "*" and a backslash with "n" break the line.</summary>
public sealed class translateLanguages : Behaviour
{
    /// <summary>The Russian text; empty leaves the label as it is.</summary>
    public string rus = "";
    /// <summary>True for a UI text, false for a 3D text label.</summary>
    public bool canvass;

    public override void OnCreate()
    {
        if (!Device.IsRussian || string.IsNullOrEmpty(rus)) return;
        TextComponent? label = canvass ? Object.Get<UiText>() : Object.Get<TextLabel>();
        if (label == null) return;
        label.Text = LineBreaks(rus);
    }

    public static string LineBreaks(string text) => text.Replace("\\n", "\n").Replace("*", "\n");
}
