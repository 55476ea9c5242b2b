using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// A seeded random player: taps anywhere, drags the joystick, holds the keys' axes, taps the nickname field and
/// types into it, moves the focus ring and presses with it, and now and then presses the back and home keys. Back on the menu's main panel and home anywhere
/// (but in the name field) quit the game, as on the phone: a run under this pilot ends there, and whoever runs it
/// relaunches, as a player would.
/// It draws from its own generator so the game's chance stays the same as without it.
/// </summary>
public sealed class FuzzPilot(int seed) : IPilot
{
    private static readonly string[] Words = ["a", "Zed", "ёж", "小姐", "999", " ", "Ω", "Player1321", "😀", "\t", "龘龘龘龘龘龘龘龘龘龘龘龘龘龘龘龘龘"];

    /// <summary>Chance per frame of each action; what is left of a frame's roll does nothing.</summary>
    public double TapChance = 0.08, DragChance = 0.02, AxesChance = 0.02, TypeChance = 0.01, EditKeyChance = 0.005;
    /// <summary>Chance per frame of a tap on the nickname field while it shows.</summary>
    public double NicknameChance = 0.004;
    /// <summary>Chance per frame of the back key: it pauses a match, and on the menu's main panel it quits, so it stays rare.</summary>
    public double BackChance = 0.001;
    /// <summary>Chance per frame of the home key: it quits from anywhere.</summary>
    public double HomeChance = 0.0002;
    /// <summary>Chance per frame of a key of the focus ring (Enter is among the edit keys).</summary>
    public double RingKeyChance = 0.01;

    private static readonly Key[] RingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.ShiftTab, Key.Space];

    private readonly Random random = new(seed);
    private int dragFrames;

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
        if ((roll -= TapChance) < 0) input.Tap(random.Next(0, w + 1), random.Next(0, h + 1));
        else if ((roll -= DragChance) < 0)
        {
            input.Press(new Vector2(random.Next(0, w + 1), random.Next(0, h + 1)));
            dragFrames = random.Next(10, 90);
        }
        else if ((roll -= AxesChance) < 0) input.HoldAxes(random.Next(-1, 2), random.Next(-1, 2));
        else if ((roll -= TypeChance) < 0) input.Type(Words[random.Next(Words.Length)]);
        else if ((roll -= EditKeyChance) < 0) input.PressKey(random.Next(2) == 0 ? Key.Enter : Key.Backspace);
        else if ((roll -= NicknameChance) < 0) AutoPilot.TapObject(engine, input, MenuNames.InputField);
        else if ((roll -= BackChance) < 0) input.PressKey(Key.Back);
        else if ((roll -= HomeChance) < 0) input.PressKey(Key.Home);
        else if ((roll -= RingKeyChance) < 0) input.PressKey(RingKeys[random.Next(RingKeys.Length)]);
    }
}
