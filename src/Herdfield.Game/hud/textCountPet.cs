using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// A floating text over the field ("+1" for food, "+10" for a knock-out): a clone of the "textCountPet" template,
/// started by "startText". It lives 1.3 seconds and fades out in orange over its last second. The template
/// itself is never started and stays.
/// </summary>
public sealed class textCountPet : Behaviour
{
    public const float Life = 1.3f;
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
        if (!textGo && Object.Name == GameNames.textCountPet) OwnScene.Engine.Spares.Warm(Object, SparesAhead);
    }

    // A clone is started in the same call that made it, before its first frame: the label is found at creation.
    public override void OnCreate() => label = Object.Get<TextComponent>();

    public void startText(string t)
    {
        if (label != null) label.Text = t;
        timer = Life;
        textGo = true;
    }

    public override void Tick()
    {
        if (!textGo) return;
        timer -= Time.Delta;
        if (timer < 0f) Destroy(Object);
        else if (timer < 1f && label != null) label.Color = FadeColor.WithAlpha(timer);
    }
}
