namespace Herdfield.Platform;

/// <summary>The view the engine draws the game into; the window draws it, so it draws nothing over the game itself.</summary>
[JavaClass("com.herdfield.engine.GameView")]
public sealed class GameView : View;
