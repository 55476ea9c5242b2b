using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>The plane the GUI elements hang on, <see cref="Gui.Depth"/> in front of the camera it is put under.</summary>
public sealed class GuiRoot(string name) : SceneObject(name, at: new Vector3(0, 0, Gui.Depth));
