using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// Pauses a match on the back key (Esc): the pause panel comes up on the GUI and the match freezes (time stands
/// still and the director waits, so neither the clock, the extra-time offer nor a tap moves it on) until the
/// player resumes, by the panel's button or the back key again, or leaves the match the way the phone's back key
/// does. Once the match is over the back key is left to the phone's rule, which goes to the menu.
/// </summary>
public sealed class MatchPause : Behaviour, IBackKey
{
    /// <summary>The pause panel, shown as a copy under the GUI while paused.</summary>
    public SceneObject? panel;

    private SceneObject? shown;
    private float scaleBefore = 1f;
    private MainSystem? director;

    public bool Paused => shown != null;

    public override void OnStart() => director = Find(GameNames._MainSystem)?.Get<MainSystem>();

    public bool OnBack()
    {
        if (Paused)
        {
            Resume();
            return true;
        }
        if (director is { stepGame: >= 3 }) return false;
        Pause();
        return true;
    }

    public override void Tick()
    {
        if (!Paused) return;
        switch (TappedWithTag(Tags.Button)?.Name)
        {
            case GameNames.b_resume:
                Resume();
                break;
            case GameNames.b_leave:
                LeaveMatch.Now(Engine);
                break;
        }
    }

    private void Pause()
    {
        shown = ShowUnder(panel, Find(GameNames.GUI), GameNames.pausePanel);
        if (shown == null) return;
        scaleBefore = Time.Scale;
        Time.Scale = 0f;
        if (director != null) director.Enabled = false;
    }

    /// <summary>The match goes on as it was: running, or still waiting at half time or on the offer.</summary>
    private void Resume()
    {
        Destroy(shown);
        shown = null;
        Time.Scale = scaleBefore;
        if (director != null) director.Enabled = true;
    }
}
