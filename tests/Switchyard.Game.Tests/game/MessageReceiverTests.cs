/*
 * Checks by reflection that each message name sent by the game or the engine matches a method on
 * some component that is present once a level is picked. SentMessages collects the names from both
 * assemblies, and Receives looks for each one through a component type's base classes.
 */
using System.Reflection;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Junctions;
using Switchyard.Game.Tests.Levels;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Text;

namespace Switchyard.Game.Tests.Game;

/// <summary>A message by name reaches nothing if no component has the method: nothing would say so at run time.</summary>
public sealed class MessageReceiverTests
{
    /// <summary>
    /// DeclaredOnly limits a lookup to the type's own methods, which is why Receives climbs the
    /// base types itself. Reflection on a derived type would leave out the private methods of its
    /// bases.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryMessageTheGameSendsHasAReceiverInTheAuthoredSceneOrTheLevelInPlay()
    {
        var game = new GameJourney(null, File.ReadAllText(ShippedLevels.PathOf(1)));
        game.Begin();
        game.Pick(1);
        // Taken after the pick, so that the components of the level copy are included with those
        // of the scene.
        Type[] present = game.Scene.Objects.SelectMany(o => o.Components).Select(c => c.GetType()).Distinct().ToArray();

        SentMessages sent = SentMessages.In(typeof(BeltJunction).Assembly, typeof(Scene).Assembly);

        // A name that is not a constant could not be compared with any method.
        Assert.Empty(sent.WithoutConstantName);
        // Guards the scan itself: with no names found, the check below would pass on an empty
        // list.
        Assert.Superset(
            new HashSet<string> { CrateProductionMessage.Start, BeltJunction.SelectMessage, LocaliseTextMesh.LocalizeMessage, PhysicsWorld.PointerPressMessage },
            sent.Names);
        Assert.All(sent.Names, name => Assert.True(present.Any(type => Receives(type, name)), $"no component in the scene or the level has a method {name}"));
    }

    private static bool Receives(Type type, string method)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            if (t.GetMethods(Instance).Any(m => m.Name == method)) return true;
        }
        return false;
    }
}
