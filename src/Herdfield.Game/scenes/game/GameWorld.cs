using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Hud;
using Herdfield.Game.Motion;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The world of a match: the sun, the endless field, the spawn points, the skins, the shared effects, the
/// floating-text template, the voices and the music, and the on-screen joystick.
/// </summary>
public static class GameWorld
{
    /// <summary>Where the floating-text template waits, out of sight below the field.</summary>
    private static readonly Vector3 FloatingTextRest = new(0, -50, 0);
    private const float VoiceVolume = 0.8f;
    private const float MusicVolume = 0.45f;

    private const float JoystickRadius = 80f;
    /// <summary>
    /// The joystick rests at the bottom middle of the screen (pixels), where a thumb finds it, its base between
    /// the banner's strip and the "tap to start" plate.
    /// </summary>
    private static readonly Vector2 JoystickRest = new(Screen.DefaultWidth / 2f, Gui.BannerStrip + 4 + JoystickRadius);

    /// <summary>Builds the world and returns the joystick the hero steers with.</summary>
    public static Joystick Build(Scene scene)
    {
        scene.Add(new SceneObject("Directional Light", rotation: Rotation.Euler(55, -35, 0))
        {
            new Light { Color = new Color(1f, 0.97f, 0.9f), Ambient = new Color(0.5f, 0.52f, 0.58f), Intensity = 0.9f },
        });
        scene.Add(new SceneObject("Field") { new MeshRenderer { Mesh = FieldModels.Ground }, new FieldFollower() });
        foreach (var at in GameScene.SpawnPoints) scene.Add(new SceneObject(Tags.Respawn, at: at, tag: Tags.Respawn));
        scene.Add(new SceneObject(GameNames.SkinCollector) { new SkinCollector { skins = SkinModels.CreateTemplates() } });
        var joystick = scene.Add(Joystick()).Get<Joystick>()!;

        scene.Add(Effect(GameNames.killEffect, FieldModels.KillBurst));
        scene.Add(Effect(GameNames.newPetEffect, FieldModels.Sparkle));
        // Others clone it with its rotation, which faces the camera, and start the clone.
        scene.Add(new SceneObject(GameNames.textCountPet, at: FloatingTextRest, rotation: GameScene.CameraRotation, reuseCopies: true)
        {
            new TextLabel { Text = "", Size = 1.1f, Color = new Color(1f, 0.95f, 0.4f), Outline = Gui.Outline },
            new textCountPet(),
            // In front of the bots' count boxes it pops up over, behind the hero's and the GUI.
            new OnTextLayer { Order = GameScene.FloatingOrder },
        });

        scene.Add(Sound(GameNames.wohoo, GameSounds.Wohoo));
        scene.Add(Sound(GameNames.ouch, GameSounds.Ouch));
        scene.Add(Sound(GameNames.DefeatSound, GameSounds.Defeat));
        for (var k = 1; k <= GameSounds.Voices.Count; k++) scene.Add(Sound(GameNames.VoicePrefix + k, GameSounds.Voices[k - 1], VoiceVolume));
        scene.Add(new SceneObject(GameNames.Music)
        {
            new AudioSource { Clip = GameSounds.Music, Volume = MusicVolume, Loop = true, PlayOnStart = true },
        });
        return joystick;
    }

    /// <summary>The on-screen joystick: its base and stick are screen-space circles whose positions are pixels.</summary>
    private static SceneObject Joystick()
    {
        var stickBase = new SceneObject("JoystickBase")
        {
            new UiImage { ScreenSpace = true, Shape = SpriteShape.Circle, Size = new Vector2(160, 160), Color = new Color(1, 1, 1, 0.18f), Order = 200 },
        };
        var stick = new SceneObject("Stick")
        {
            new UiImage { ScreenSpace = true, Shape = SpriteShape.Circle, Size = new Vector2(76, 76), Color = new Color(1, 1, 1, 0.55f), Order = 201 },
        };
        return new SceneObject("Joystick")
        {
            stickBase,
            stick,
            new Joystick { Base = stickBase, Stick = stick, Radius = JoystickRadius, RestPosition = JoystickRest },
            new JoystickPause(),
        };
    }

    /// <summary>A shared effect, parked far away until an actor moves it to an event and arms its parking delay; it pops up where it is put.</summary>
    private static SceneObject Effect(string name, Mesh mesh) =>
        new(name, at: GoAwayCoordinate999.ParkingPosition) { new MeshRenderer { Mesh = mesh, Motion = MeshMotion.Pops }, new GoAwayCoordinate999 { Enabled = false } };

    /// <summary>A cheer, a shout or a voice, each on a named object of its own.</summary>
    private static SceneObject Sound(string name, Sound clip, float volume = 1f) =>
        new(name) { new AudioSource { Clip = clip, Volume = volume } };
}
