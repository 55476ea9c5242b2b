using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// A floating text over the field ("+1" for food, "+10" for a knock-out): a clone of the "textCountPet" template,
/// started by "startText". It lives 1.3 seconds and fades out in orange over its last second. The template
/// itself is never started and stays. A text that would start over the hero's count box, which the player reads
/// all the time, starts clear of it instead: above it or to one side, whichever is nearer.
/// </summary>
public sealed class textCountPet : Behaviour
{
    public const float Life = 1.3f;
    /// <summary>The gap kept between a text and the hero's count box, in world units.</summary>
    public const float ClearOfCount = 0.15f;
    public static readonly Color FadeColor = new(1f, 0.7f, 0f);

    /// <summary>Seconds of life left once started.</summary>
    public float timer;
    public bool textGo;

    private TextComponent? label;

    /// <summary>Floating texts made at the match's start: food eaten by a crowd and steals bring many at once.</summary>
    public const int SparesAhead = 40;

    /// <summary>The template warms the pool of texts; a clone starts nothing of its own.</summary>
    public override void OnStart()
    {
        // Each text is started by message: its copies find the call now, not at their first "+1".
        if (!textGo && Object.Name == GameNames.textCountPet) OwnScene.Engine.Spares.Warm(Object, SparesAhead, static copy => copy.PrepareMessage<string>(Messages.startText));
    }

    // A clone is started in the same call that made it, before its first frame: the label is found at creation.
    public override void OnCreate() => label = Object.Get<TextComponent>();

    public void startText(string t)
    {
        if (label != null) label.Text = t;
        timer = Life;
        textGo = true;
        // As large on the screen as ever, however far the camera stands back from a big herd.
        var template = Find(GameNames.textCountPet);
        var view = OwnScene.MainCamera?.Object.Get<CameraMovement>();
        Transform.LocalScale = (template?.Transform.LocalScale ?? Vector3.One) * (view?.pullBack ?? 1f);
        KeepClearOfHerosCount();
    }

    /// <summary>
    /// Both the text and the box face the camera, so they are compared in the camera's plane: the text moves up, left
    /// or right, by the least that parts their outlines; never down, where the hero itself is.
    /// </summary>
    private void KeepClearOfHerosCount()
    {
        var camera = OwnScene.MainCamera?.Transform;
        var plate = Find(GameNames.Hero)?.Get<Controll>()?.score_box;
        if (camera == null || label == null || !plate.Exists() || plate!.Get<Sprite>() is not { } box) return;
        var (_, textHalf) = label.WorldBounds;
        var boxScale = plate.Transform.LossyScale;
        var need = new Vector2(textHalf.X + box.Size.X * boxScale.X * 0.5f, textHalf.Y + box.Size.Y * boxScale.Y * 0.5f) + new Vector2(ClearOfCount);
        var apart = Transform.Position - plate.Transform.Position;
        var x = Vector3.Dot(apart, camera.Right);
        var y = Vector3.Dot(apart, camera.Up);
        if (MathF.Abs(x) >= need.X || MathF.Abs(y) >= need.Y) return;
        var up = need.Y - y;
        var side = need.X - MathF.Abs(x);
        Transform.Position += up <= side ? camera.Up * up : camera.Right * (x < 0f ? -side : side);
    }

    public override void Tick()
    {
        if (!textGo) return;
        timer -= Time.Delta;
        if (timer < 0f) Destroy(Object);
        else if (timer < 1f && label != null) label.Color = FadeColor.WithAlpha(timer);
    }
}
