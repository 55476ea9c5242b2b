using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// A seeded random player: taps anywhere, drags, holds axes, presses the back key now and then outside the
/// menu, and types. The home key, and back in the menu, quit the game, which would end the run: it leaves them to a person. It draws from its own generator so the game's chance stays the same as without it.
/// </summary>
public sealed class FuzzPilot(int seed) : IPilot
{
    private static readonly string[] Words = ["a", "Zed", "ёж", "小姐", "999", " ", "Ω"];
    private readonly Random random = new(seed);
    private int dragFrames;

    /// <summary>Chance per frame of a back key press; it leaves a match, so it stays rare.</summary>
    public double KeyChance = 0.002;

    public void Drive(Engine engine, ScriptedInput input)
    {
        var w = engine.Screen.Width;
        var h = engine.Screen.Height;
        if (dragFrames > 0)
        {
            dragFrames--;
            input.MoveTo(Vector2.Clamp(input.Position + new Vector2(random.Next(-12, 13), random.Next(-12, 13)), Vector2.Zero, new Vector2(w, h)));
            if (dragFrames == 0) input.Release();
            return;
        }
        var roll = random.NextDouble();
        if (roll < 0.08) input.Tap(random.Next(0, w + 1), random.Next(0, h + 1));
        else if (roll < 0.10)
        {
            input.Press(new Vector2(random.Next(0, w + 1), random.Next(0, h + 1)));
            dragFrames = random.Next(10, 90);
        }
        else if (roll < 0.12) input.HoldAxes(random.Next(-1, 2), random.Next(-1, 2));
        else if (roll < 0.13) input.Type(Words[random.Next(Words.Length)]);
        else if (roll < 0.13 + KeyChance)
        {
            if (engine.Scenes.Current?.Name != MenuNames.Scene) input.PressKey(Key.Back);
        }
        else if (roll < 0.135) input.PressKey(random.Next(2) == 0 ? Key.Enter : Key.Backspace);
    }
}
