using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// The two fights an actor starts when its body touches another: a rival's pet (tag "Minion") is stolen, and a
/// rival actor (tag "MainMinion") with fewer pets is knocked out of the match. Both bodies of a contact are told,
/// so each side judges it for itself.
/// </summary>
public sealed class Fights(Controll actor, Scene scene)
{
    private static readonly Vector3 EffectOffset = new(0f, 0.5f, 0f);
    private static readonly Vector3 TextOffset = new(0f, 1.5f, 0f);

    private Engine Engine => scene.Engine;

    public void Judge(Contact contact)
    {
        var other = contact.OtherObject;
        // An actor knocked out earlier in this step fights no more.
        if (actor.Object.IsRemovalRequested) return;
        if (other.CompareTag(Tags.Minion)) StealPet(other);
        if (other.CompareTag(Tags.MainMinion)) KnockOut(other, contact.OtherBody);
    }

    private void StealPet(SceneObject pet)
    {
        var minion = pet.Get<Minion>();
        // A pet already taken in this step is out of play and cannot be taken twice.
        if (minion == null || minion.IsRemoved || minion.Hero == actor.Object || !minion.Hero.Exists() || !actor.killEffect.Exists()) return;
        ArmKillEffect(pet.Transform.Position);
        minion.DestroyMinion();
        minion.Hero!.Get<Controll>()?.MinusPet();
        actor.SetScore(20);
    }

    private void KnockOut(SceneObject touched, SceneObject touchedBody)
    {
        var rival = touched.Get<Controll>() ?? touchedBody.Get<Controll>();
        // A rival already knocked out in this step is not knocked out twice.
        if (rival == null || rival.Object.IsRemovalRequested || actor.countPet <= rival.countPet) return;

        if (!actor.bot) actor.Object.Get<AudioSource>()?.Play();
        if (actor.killEffect.Exists()) ArmKillEffect(rival.Transform.Position);
        var heroLost = touched.Name == GameNames.Hero;
        // The director reads the hero's score and pets before the hero goes.
        if (heroLost && actor.MainSystem.Exists()) MainSystem.HeroKnockedOut(actor.MainSystem, actor.names);
        scene.Destroy(rival.Object);

        var n = Engine.Prefs.GetInt(ProfileKeys.Skill4) * 5 + 5;
        var template = scene.Find(GameNames.textCountPet);
        if (template != null)
        {
            var label = scene.Clone(template, actor.Transform.Position + TextOffset, template.Transform.Rotation);
            label.SendMessage(Messages.startText, NumberTexts.Gain(n));
        }
        for (var i = 0; i < n; i++) actor.SetScore(20);

        if (heroLost)
        {
            Play(GameNames.ouch);
            Play(GameNames.DefeatSound);
            Stop(GameNames.Music);
            Stop(GameNames.EndLevel);
            Engine.Analytics.Report("gp_botKill");
        }
        else Engine.Analytics.Report("gp_youKill");
    }

    private void ArmKillEffect(Vector3 at)
    {
        var effect = actor.killEffect!;
        effect.Transform.Position = at + EffectOffset;
        effect.Get<GoAwayCoordinate999>()?.GoActive(0.5f);
    }

    private void Play(string name) => scene.Find(name)?.GetInChildren<AudioSource>()?.Play();

    private void Stop(string name) => scene.Find(name)?.GetInChildren<AudioSource>()?.Stop();
}
