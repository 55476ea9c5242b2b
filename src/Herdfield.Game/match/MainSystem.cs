using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The match director on "_MainSystem": the clock and phases of a match, half time, the extra-time offer, the end
/// of the match with its gold, and the panel buttons.
/// </summary>
public sealed class MainSystem : Behaviour
{
    public SceneObject? halfTimeGo;
    public SceneObject? tapToContinue;
    public SceneObject? EndLevel;
    public SceneObject? ExtraTime;
    /// <summary>Seconds left in the match; the scene sets the match length here.</summary>
    public float gameTimer;
    public float halfTime;
    public int receiveGold;
    public float timer;
    public SceneObject? Hero;
    public SceneObject? t_timer;
    /// <summary>0 first half, 1 second half, 2 extra time, 3 finished.</summary>
    public int stepGame;
    public int ht;
    public int tutorBool;
    public int firstGame;

    public void GameFinished() { }
    public void Reward2x() { }
    public void TimeConvert() { }
    public void GetFood(SceneObject fd) { }
}
