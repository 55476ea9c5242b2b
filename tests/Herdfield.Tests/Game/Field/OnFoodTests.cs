/*
 * Checks who can eat a food item and what follows: points for the owner, floating texts, one sound
 * and the hero's food tally. Meal builds a scene in which the chosen eater already overlaps the
 * food, with a hero and a bot placed 20 units to either side as owners. A test then steps the
 * engine, so that the contact is found, and reads the results from the actors' scoreAll and from
 * Meal's properties.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Field.FieldFixture;

namespace Herdfield.Tests.Game.Field;

public class OnFoodTests
{
    /// <summary>
    /// YoungPet belongs to the hero but lacks the Minion tag, and FarBot is a bot whose tag was
    /// taken away; the tag is all that sets either apart from an eater that scores.
    /// </summary>
    public enum Eater { HerosPet, BotsPet, YoungPet, Hero, NearBot, FarBot }

    private static readonly Vector3 FoodAt = new(0, 0, 10);

    private sealed class Meal : IDisposable
    {
        public readonly TestHost Host = new();
        public SceneObject Food = null!;
        public Controll Hero = null!;
        public Controll Bot = null!;

        /// <summary>A food item with the eater standing in it from the start; the hero and a bot own any pet.</summary>
        public Meal(Eater eater)
        {
            Host.Load(s =>
            {
                World(s);
                Hero = MatchFixture.Actor(s, "Hero", new Vector3(-20, 0, 10), bot: false);
                Bot = MatchFixture.Actor(s, "1", new Vector3(20, 0, 10), bot: true);
                Food = s.Clone(FoodTemplate("carrot"), FoodAt, Quaternion.Identity);
                switch (eater)
                {
                    case Eater.Hero: Hero.Transform.Position = FoodAt; break;
                    case Eater.NearBot: Bot.Transform.Position = FoodAt; break;
                    case Eater.FarBot:
                        Bot.Transform.Position = FoodAt;
                        Bot.Object.Tag = SceneObject.Untagged;
                        break;
                    default:
                        var pet = s.Create("pet");
                        pet.Transform.Position = FoodAt;
                        pet.Add(new RigidBody { Mass = 0.1f });
                        pet.Add(new SphereCollider { Radius = 0.3f });
                        var minion = pet.Add(new Minion { Enabled = false });
                        // Any pet but BotsPet goes to the hero, YoungPet included.
                        minion.SetHero(eater == Eater.BotsPet ? Bot.Object : Hero.Object);
                        minion.Enabled = false; // stands still in the food
                        if (eater != Eater.YoungPet) pet.Tag = Tags.Minion;
                        break;
                }
            });
            // Disabled once the scene is loaded, so that neither actor walks off during the steps.
            Hero.Enabled = false;
            Bot.Enabled = false;
        }

        public List<string> Texts => MatchFixture.Sink(Host.Scene, "textCountPet").Journal.Lines;
        public int PickUps => Host.Audio.Plays.Count(p => p.Object == "Main Camera");
        public int TalliedFood => Host.Scene.Find(GameNames._MainSystem)!.Get<FieldTally>()!.food;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The number of texts counts the labels, and tallied is the food in FieldTally, which rises
    /// for the hero's side and stays 0 for a bot or its pet.
    /// </summary>
    [Theory]
    [InlineData(Eater.HerosPet, "hero", 2, 1)] // one "+1" above the food, one above the pet
    [InlineData(Eater.BotsPet, "bot", 2, 0)]
    [InlineData(Eater.Hero, "hero", 1, 1)]
    [InlineData(Eater.NearBot, "bot", 1, 0)]
    public void Food_eaten_scores_once_for_the_eaters_owner_floats_its_texts_and_plays_the_pick_up_sound(Eater eater, string scorer, int texts, int tallied)
    {
        using var m = new Meal(eater);
        m.Host.Step(2);

        var owner = scorer == "hero" ? m.Hero : m.Bot;
        var other = scorer == "hero" ? m.Bot : m.Hero;
        Assert.Equal(50, owner.scoreAll);
        Assert.Equal(0, other.scoreAll);
        Assert.False(m.Food.Exists());
        Assert.Equal(Enumerable.Repeat("startText +1", texts), m.Texts);
        var labels = new List<SceneObject>();
        m.Host.Scene.FindAll("textCountPet (copy)", labels);
        // One label must stand 1.5 above the food; where a pet's second label floats is not
        // checked.
        Assert.Contains(labels, l => Vector3.Distance(l.Transform.Position, FoodAt + new Vector3(0, 1.5f, 0)) < 1e-4f);
        Assert.Equal(1, m.PickUps);
        Assert.Equal(tallied, m.TalliedFood);
    }

    [Theory]
    [InlineData(Eater.FarBot)]
    [InlineData(Eater.YoungPet)]
    public void A_far_bot_or_a_pet_not_yet_in_play_passes_through_food(Eater eater)
    {
        using var m = new Meal(eater);
        // Longer than the two steps in which the other eaters finish, so late scoring would show
        // too.
        m.Host.Step(5);

        Assert.True(m.Food.Exists());
        Assert.Equal(0, m.Hero.scoreAll + m.Bot.scoreAll);
        Assert.Empty(m.Texts);
        Assert.Equal(0, m.PickUps);
    }

    [Fact]
    public void Two_pets_reaching_one_item_in_the_same_step_score_it_once()
    {
        using var m = new Meal(Eater.HerosPet);
        // At 0.2 from the food's centre, a sphere of radius 0.3 still covers it, so both pets
        // touch the item at once. Scoring per contact would give 100 points.
        var twin = m.Host.Scene.Clone(m.Host.Scene.Find("pet")!, FoodAt + new Vector3(0.2f, 0, 0), Quaternion.Identity);
        twin.Tag = Tags.Minion;
        m.Host.Step(2);

        Assert.Equal(50, m.Hero.scoreAll);
        Assert.Equal(1, m.TalliedFood);
        Assert.Equal(1, m.PickUps);
    }
}
