using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>A pet: a small copy of its owner that trails it, becomes fair game after a second, and vanishes when its owner is gone.</summary>
public sealed class Minion : Behaviour
{
    public const string PetTag = "Minion";

    /// <summary>The owner: the player actor this pet belongs to.</summary>
    public SceneObject? Hero;
    public float speed;
    /// <summary>The pet's age, counted up to one second.</summary>
    public float timer;
    public bool tagged;

    public void SetHero(SceneObject h) { Hero = h; }
    public void DestroyMinion() { }
    public void minusPet() { }
    public void EatFood() { }
}
