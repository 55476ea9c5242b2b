using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Scenes;

public class GuiVocabularyTests
{
    /// <summary>Depth agrees with the draw order wherever an element sits: later drawn is nearer the camera, nested or not.</summary>
    [Fact]
    public void Later_drawn_elements_sit_nearer_the_camera_however_they_nest()
    {
        var root = new GuiRoot("GUI")
        {
            new Label("clock", "2:00", at: new(0, 420), px: 64)
            {
                new Panel("clockBg", size: new(190, 84), color: Gui.Ink, order: Gui.OrderBackdrop),
            },
            new Panel("coin", at: new(-100, 55), size: new(60, 60), color: Gui.Gold, order: Gui.OrderPanel + 1)
            {
                new Label("mark", "G", px: 36),
            },
            new Button("b_go", "GO", at: new(0, -100), size: new(200, 80), color: Gui.Green),
        };
        // Nearer the camera is smaller z in the GUI's own frame.
        float Z(string name) => root.FindChild(name)!.Transform.Position.Z;
        Assert.True(Z("clockBg") > Z("clock"));
        Assert.True(Z("mark") < Z("coin"));
        Assert.Equal(Gui.LiftOf(Gui.OrderText) - Gui.LiftOf(Gui.OrderPanel + 1), Z("coin") - Z("mark"), 5);
        Assert.True(Z("caption") < Z("b_go"));
    }
}
