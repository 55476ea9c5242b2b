using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The effect spawner on "_MainSystem": "SetPos" says where, "ClonePart" plays effect number n there. A parent
/// given by "SetParent" carries only the next effect.
/// </summary>
public sealed class ParticlesBase : Behaviour
{
    /// <summary>The effect templates; the game plays number 1, the puff of a lost pet.</summary>
    public List<SceneObject?> particles = [];
    /// <summary>Parent of the next effect only.</summary>
    public SceneObject? paren;
    /// <summary>Where the next effect plays.</summary>
    public Vector3 pos;

    /// <summary>Copies of each effect made at the match's start.</summary>
    public const int SparesAhead = 40;
    /// <summary>The effect the pets play as they go.</summary>
    public const int PetPuff = 1;

    public override void OnStart()
    {
        // A knocked-out bot's crowd puffs out all at once, a second after its actor went: as many puffs as the pets
        // made ahead for the crowds that bots bring near (a stress match's bot lost 706 at once).
        for (var i = 0; i < particles.Count; i++)
            if (particles[i] is { } template) OwnScene.Engine.Spares.Warm(template, i == PetPuff ? Controll.SparePetsAhead : SparesAhead);
        // Pets and farmers ask for their puffs by message: the calls are found now rather than at the first puff.
        Object.PrepareMessage<Vector3>(Messages.SetPos);
        Object.PrepareMessage<int>(Messages.ClonePart);
    }

    public void SetPos(Vector3 p) => pos = p;

    public void SetParent(SceneObject p) => paren = p;

    public void ClonePart(int v)
    {
        var template = v >= 0 && v < particles.Count ? particles[v] : null;
        if (template == null) Log.Write($"ParticlesBase: no effect number {v}");
        else
        {
            var effect = Clone(template, pos, template.Transform.Rotation);
            if (paren.Exists()) effect.Transform.SetParent(paren);
        }
        paren = null;
    }
}
