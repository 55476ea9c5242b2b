using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// A player actor, the hero or a bot: its set-up, steering, pet crowd and score, and its contacts with rivals.
/// </summary>
public sealed class Controll : Behaviour
{
    public const string ActorTag = "MainMinion";

    public string names = "";
    public bool bot;
    public int score;
    public int scoreAll;
    public SceneObject? JoystickBase;
    public SceneObject? Stick;
    public float speed;
    public int wohooCount;
    public float voiceTimer;
    public float timer;
    public SceneObject? MainSystem;
    public int countPet;
    public float timer2;
    public int gradkaCount;
    public Vector3 target;
    public SceneObject? Hero;
    public bool CreateMinionUpd;
    public int countPetTemp;
    public SceneObject? countPetsBox;
    public SceneObject? score_box;
    public SceneObject? text;
    public SceneObject? minionLoad;
    public SceneObject? newPetEffect;
    public SceneObject? killEffect;
    public int countRank;
    public int chanceDouble;
    public Color colorPlayer = Color.White;
    public bool StartedGame;

    public void init() { }
    public void Movement() { }
    public void LookAtXZ(Vector3 point, float speed) { }
    public void BotCountSetting() { }
    public void SetColorPets(Color col) { }
    public void StartCreateMinion() { }
    public void GetFood(SceneObject fd) { }
    public void CreateStartedMinion() { }
    public void CreateMinion() { }
    public void MinusPet() { }
    public void SetScore(int ss) { }
}
