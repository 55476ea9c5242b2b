using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The look of one bot's arrow at the screen's edge: a pin in the bot's colour, standing upright with the bot's pet
/// count on it, its point turned towards the bot. The <see cref="ArrowLayout"/> says where on the edge it stands;
/// this part knows which way its bot lies on the screen and puts the pin there. It sits on the arrow's disc, a
/// child of the arrow that <see cref="ArrowGUI"/> turns, and undoes that turn so the count stays upright.
/// </summary>
public sealed class ArrowEdge : Behaviour
{
    /// <summary>The pivot of the pin, turned so that the point faces the bot.</summary>
    public SceneObject? pointer;
    /// <summary>The label with the bot's pet count.</summary>
    public SceneObject? count;

    private ArrowGUI? aim;
    private Controll? bot;
    private TextComponent? countLabel;
    private ArrowLayout? layout;
    private int shownCount = int.MinValue;

    public override void OnStart()
    {
        aim = Transform.Parent?.Object.Get<ArrowGUI>();
        bot = aim?.Bot?.Get<Controll>();
        countLabel = count?.Get<TextComponent>();
        layout = Find(GameNames.GUI)?.Get<ArrowLayout>();
        if (aim == null || layout == null) Log.Write($"ArrowEdge: '{Object.Name}' has no arrow or no layout to stand in");
        layout?.Join(this);
    }

    public override void OnDestroy() => layout?.Leave(this);

    /// <summary>The arrow shows: its bot and the hero are there and the bot is not so near that the arrow hides.</summary>
    public bool Showing => aim != null && aim.Bot.Exists() && aim.Hero.Exists() && aim.Transform.Parent is { } holder && holder.LocalPosition != ArrowGUI.HiddenAt;

    /// <summary>Which way the bot lies from the hero on the screen (the camera's right and up), in world units.</summary>
    public Vector2 Way(Transform camera)
    {
        var apart = aim!.Bot!.Transform.Position - aim.Hero!.Transform.Position;
        return new Vector2(Vector3.Dot(apart, camera.Right), Vector3.Dot(apart, camera.Up));
    }

    /// <summary>Stands the pin at <paramref name="spot"/> of the GUI plane (units from the screen's centre), pointing along <paramref name="way"/>.</summary>
    public void Place(Vector2 spot, Vector2 way)
    {
        var undo = Quaternion.Conjugate(Transform.Parent!.LocalRotation);
        Transform.LocalPosition = Vector3.Transform(new Vector3(spot, 0f), undo) with { Z = Transform.LocalPosition.Z };
        Transform.LocalRotation = undo;
        if (pointer != null && way.LengthSquared() > 1e-12f)
            pointer.Transform.LocalRotation = Rotation.Euler(0f, 0f, -MathF.Atan2(way.X, way.Y) * Rotation.Rad2Deg);
        var pets = bot?.countPet ?? 0;
        if (countLabel == null || pets == shownCount) return;
        shownCount = pets;
        countLabel.Text = NumberTexts.Count(pets);
    }
}
