using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// Plays the game as a reasonable player would, round after round. In the menu it collects the weekly tile
/// and the daily gift when they are offered and the gold of unlocked achievements, buys a skill when it can
/// afford one, now and then pages through the skins and buys one, and presses play. In the match it taps to
/// start, steers the hero with the joystick towards rival pets, food and weaker rivals and away from
/// stronger rivals and farmers, taps through half time, takes or declines the extra-time offer, and
/// leaves the end panel with or without the doubled gold. An advert over the screen is answered first: a
/// video it asked for is watched to the end, anything else closed once it can be. A request that leaves the
/// screen unchanged for a few seconds (no advert answered) is given up for the other way. A replay the menu visit chose
/// to watch is watched for a few seconds, the last of them twice as fast. It draws from its own generator,
/// so the game's chance runs as it would without it.
/// </summary>
public sealed class AutoPilot(int seed) : IPilot
{
    /// <summary>Seconds a player looks at a panel before tapping it.</summary>
    public const double ReadDelay = 0.8;
    /// <summary>Seconds without an answer after which a request counts as refused.</summary>
    public const double GiveUpAfter = 2.5;
    /// <summary>Seconds between two steering decisions.</summary>
    public const double SteerEvery = 0.2;
    /// <summary>Units from its owner beyond which a stronger rival's pet is safe to take.</summary>
    public const float SafeFromOwner = 4f;

    private readonly Random random = new(seed ^ 0x51107);

    private readonly MenuPilot menu = new();
    private Scene? scene;
    private double sceneSince;
    private double nextSteer;
    private bool startTapped;
    private Vector2 heading = new(0, 1);

    // The panel being answered: what it is, when it came up, what we chose and when we asked.
    private string panel = "";
    private double panelSince;
    private string choice = "";
    private double askedAt = -1;
    private double advertSince = -1;

    public void Drive(Engine engine, ScriptedInput input)
    {
        var now = engine.Time.UnscaledElapsed;
        var current = engine.Scenes.Current;
        if (current == null || engine.Scenes.PendingLoad != null) return;
        if (current != scene)
        {
            scene = current;
            sceneSince = now;
            startTapped = false;
            panel = "";
            choice = "";
            askedAt = -1;
            input.HoldAxes(0, 0);
            menu.NewVisit(random, current.Name == MenuNames.Scene);
        }
        if (AnswerAdvert(engine, input, now)) return;
        switch (current.Name)
        {
            case MenuNames.Scene:
                menu.Drive(engine, input, current, now - sceneSince, random);
                break;
            case GameNames.Scene:
                PlayMatch(engine, input, current, now);
                break;
            case ReplayNames.Scene:
                Watch(engine, input, now - sceneSince);
                break;
        }
    }

    /// <summary>How long the pilot watches a replay, and when it turns the speed up, in seconds.</summary>
    public const double WatchSeconds = 4, FasterAfter = 1.5;

    /// <summary>A replay is watched for a few seconds, twice as fast after a moment, then the pilot goes back to the menu.</summary>
    private void Watch(Engine engine, ScriptedInput input, double watching)
    {
        if (watching >= WatchSeconds)
        {
            if (askedAt < 0 || watching - askedAt > GiveUpAfter) askedAt = TapObject(engine, input, ReplayNames.b_replayMenu) ? watching : askedAt;
            return;
        }
        if (watching >= FasterAfter && choice != ReplayNames.b_speed2 && TapObject(engine, input, ReplayNames.b_speed2)) choice = ReplayNames.b_speed2;
    }

    /// <summary>
    /// A view over the whole screen is an advert: while it is up the request it answers stays open; a video plays
    /// out, so its reward is earned, and anything else is closed once its button shows and has been read.
    /// </summary>
    private bool AnswerAdvert(Engine engine, ScriptedInput input, double now)
    {
        var advert = Android.CoveringView(engine);
        if (advert == null)
        {
            advertSince = -1;
            return false;
        }
        if (advertSince < 0) advertSince = now;
        if (askedAt >= 0) askedAt = now;
        input.HoldAxes(0, 0);
        if (!advert.PlaysOut && advert.DismissButton is { } close && now - advertSince > ReadDelay)
        {
            input.Tap(Android.FlipY(engine, close.Center));
            advertSince = now;
        }
        return true;
    }

    private void PlayMatch(Engine engine, ScriptedInput input, Scene s, double now)
    {
        if (s.Find(GameNames.b_toMainMenu) != null) { AnswerEndPanel(engine, input, now); return; }
        if (s.Find(GameNames.b_getit) != null) { AnswerExtraTime(engine, input, now); return; }
        if (s.Find(GameNames.tapToContinue) != null)
        {
            Panel(GameNames.tapToContinue, now);
            if (now - panelSince > ReadDelay && (askedAt < 0 || now - askedAt > GiveUpAfter))
            {
                TapAnywhere(engine, input);
                askedAt = now;
            }
            return;
        }
        panel = "";
        if (!startTapped && now - sceneSince > ReadDelay)
        {
            TapAnywhere(engine, input);
            startTapped = true;
            return;
        }
        if (startTapped && now >= nextSteer)
        {
            nextSteer = now + SteerEvery;
            Steer(s, input);
        }
    }

    private void AnswerEndPanel(Engine engine, ScriptedInput input, double now)
    {
        // A match that earned no gold offers no doubling.
        if (Panel(GameNames.EndLevel, now))
            choice = random.NextDouble() < 0.35 && engine.Scenes.Current?.Find(GameNames.b_receivex2) != null ? GameNames.b_receivex2 : GameNames.b_toMainMenu;
        if (now - panelSince < ReadDelay * 1.5) return;
        if (askedAt >= 0 && now - askedAt > GiveUpAfter) choice = GameNames.b_toMainMenu;
        if (askedAt >= 0 && now - askedAt <= GiveUpAfter) return;
        if (TapObject(engine, input, choice)) askedAt = now;
    }

    private void AnswerExtraTime(Engine engine, ScriptedInput input, double now)
    {
        if (Panel(GameNames.ExtraTime, now)) choice = random.NextDouble() < 0.4 ? GameNames.b_getit : GameNames.b_nothx;
        if (now - panelSince < ReadDelay) return;
        if (askedAt >= 0 && now - askedAt > GiveUpAfter) choice = GameNames.b_nothx;
        if (askedAt >= 0 && now - askedAt <= GiveUpAfter) return;
        if (TapObject(engine, input, choice)) askedAt = now;
    }

    /// <summary>Notes a panel coming up; true the first time it is seen.</summary>
    private bool Panel(string name, double now)
    {
        if (panel == name) return false;
        panel = name;
        panelSince = now;
        askedAt = -1;
        return true;
    }

    /// <summary>
    /// Heads for the best spot: every rival pet and weaker rival pulls, every stronger rival and farmer
    /// pushes, the nearer the harder. With nothing around it wanders, turning a little now and then.
    /// </summary>
    private void Steer(Scene s, ScriptedInput input)
    {
        var hero = s.Find(GameNames.Hero);
        if (!hero.Exists()) { input.HoldAxes(0, 0); return; }
        var me = hero!.Transform.Position;
        var mine = hero.Get<Controll>()?.countPet ?? 0;
        var pull = Vector2.Zero;

        // One walk over the scene's objects, in creation order as the tag look-ups give them, with no list to
        // fill: the pilot's steering adds nothing to a match's bytes.
        var objects = s.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var pet = objects[i];
            if (pet.IsDestroyed || !pet.ActiveInHierarchy || !pet.CompareTag(Tags.Minion) || pet.Name == GameNames.HeroMinion) continue;
            // A stronger rival's pets are worth it only away from their owner.
            var owner = pet.Get<Minion>()?.Hero;
            if (owner.Exists() && (owner!.Get<Controll>()?.countPet ?? 0) >= mine
                && Vector3.Distance(owner.Transform.Position, pet.Transform.Position) < SafeFromOwner) continue;
            pull += Toward(me, pet.Transform.Position, 1f, 30f);
        }
        // Food is what grows a herd: it pulls harder, and from farther, than a rival's pet.
        for (var i = 0; i < objects.Count; i++)
        {
            var food = objects[i];
            if (!food.IsDestroyed && food.ActiveInHierarchy && food.CompareTag(Tags.Food)) pull += Toward(me, food.Transform.Position, 1.5f, 25f);
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                // Every rival, also a bot that is not yet a rival on the board: any of them knocks out a weaker hero.
                if (components[c] is Controll { bot: true } rival)
                {
                    if (rival.countPet < mine && rival.Object.CompareTag(Tags.MainMinion)) pull += Toward(me, rival.Transform.Position, 4f, 25f);
                    else if (rival.countPet >= mine) pull -= Toward(me, rival.Transform.Position, 20f, 11f);
                }
                else if (components[c] is Farmer farmer) pull -= Toward(me, farmer.Transform.Position, 8f, 10f);
            }
        }

        if (pull.LengthSquared() < 1e-4f)
        {
            var turn = (float)(random.NextDouble() - 0.5) * 0.5f;
            heading = Vector2.Transform(heading, Matrix3x2.CreateRotation(turn));
        }
        else heading = Vector2.Normalize(pull);
        input.HoldAxes(heading.X, heading.Y);
    }

    /// <summary>A pull towards <paramref name="target"/> on the field, strongest when near, none beyond <paramref name="reach"/>.</summary>
    private static Vector2 Toward(Vector3 from, Vector3 target, float weight, float reach)
    {
        var d = new Vector2(target.X - from.X, target.Z - from.Z);
        var len = d.Length();
        if (len < 1e-3f || len > reach) return Vector2.Zero;
        return d / len * (weight * (reach - len) / reach);
    }

    private void TapAnywhere(Engine engine, ScriptedInput input)
    {
        var w = engine.Screen.Width;
        var h = engine.Screen.Height;
        input.Tap((float)(w * (0.3 + random.NextDouble() * 0.4)), (float)(h * (0.35 + random.NextDouble() * 0.3)));
    }

    /// <summary>
    /// Taps the named object where it shows on the screen; false when it is not there or off screen. When a view
    /// over the game (a banner) lies on it, the tap closes that view instead, as a player would to reach the
    /// button under it, and counts as the tap.
    /// </summary>
    internal static bool TapObject(Engine engine, ScriptedInput input, string name)
    {
        var scene = engine.Scenes.Current;
        var target = scene?.Find(name);
        if (target == null || scene!.MainProjection is not { } view || !view.WorldToScreenPoint(target.Transform.Position, out var at)) return false;
        if (Android.ViewAt(engine, at) is { } over)
        {
            if (over.DismissButton is not { } close) return false;
            at = Android.FlipY(engine, close.Center);
        }
        input.Tap(at);
        return true;
    }
}
