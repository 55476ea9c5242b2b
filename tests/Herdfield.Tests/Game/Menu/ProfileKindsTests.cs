/*
 * Checks by reflection that each public constant in ProfileKeys has a declared kind, so a key
 * added without one fails here by name.
 */
using System.Reflection;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Menu;

public class ProfileKindsTests
{
    [Fact]
    public void Every_profile_key_and_family_has_its_kind_declared_when_the_game_registers()
    {
        using var t = new TestHost(GameContent.Register);
        var prefs = t.Engine.Prefs;
        foreach (var field in typeof(ProfileKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
        {
            var key = (string)field.GetRawConstantValue()!;
            // A prefix is only the start of a family's keys, so it is probed with a number behind
            // it.
            var probe = field.Name.EndsWith("Prefix") ? key + "12" : key;
            Assert.True(prefs.KindOf(probe) != null, $"{field.Name} (\"{key}\") has no kind");
        }
        Assert.Equal(PrefKind.String, prefs.KindOf(ProfileKeys.Nickname));
        Assert.Equal(PrefKind.Int, prefs.KindOf(ProfileKeys.Skin(0)));
        // Neither a leading zero nor a missing number makes a skin key.
        Assert.Null(prefs.KindOf("skin07"));
        Assert.Null(prefs.KindOf("skin"));
    }
}
