/*
 * Checks how messages sent by method name reach components: BroadcastMessage goes down the tree
 * from an object, while SendMessage stays on that object. The small components at the top record
 * what they receive, and the tests read those records after the send. Between them they cover
 * public, private and inherited methods, with and without a parameter, and arguments that do not
 * fit. The method names are passed as strings, so renaming a receiver's method means changing the
 * strings too.
 */
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class MessageTests
{
    /// <summary>
    /// Writes each successful call down as text, so one comparison checks the number of calls,
    /// their order and the argument.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> got = new();

        public void startCrateProductionMessage() => got.Add("start");
        public void beltJunctionSelect(int id) => got.Add($"select {id}");
        /// <summary>
        /// Private, so it is reached only if the lookup includes methods that are not public. A
        /// null service is formatted as nothing and leaves "localize " with its trailing space.
        /// </summary>
        private void Localize(object service) => got.Add($"localize {service}");
        public void Fail() => throw new InvalidOperationException("receiver failed");
    }

    private sealed class NoArgumentReceiver : Component
    {
        public int localized;

        public void Localize() => localized++;
    }

    /// <summary>
    /// Has no method for the messages sent here. It stands among the receivers to show that such a
    /// component is passed over and does not stop the message.
    /// </summary>
    private sealed class Deaf : Component { }

    /// <summary>
    /// Declares nothing itself: startCrateProductionMessage comes from ReceiverBase, so the lookup
    /// must also see inherited methods.
    /// </summary>
    private sealed class DerivedReceiver : ReceiverBase { }

    private abstract class ReceiverBase : Component
    {
        public int starts;

        public void startCrateProductionMessage() => starts++;
    }

    [Fact]
    public void A_broadcast_reaches_every_active_descendant_and_skips_the_rest()
    {
        var t = new TestScene();
        SceneObject level = t.Create("level");
        SceneObject belt = t.Create("belt", level.transform);
        SceneObject generator = t.Create("generator", belt.transform);
        SceneObject hidden = t.Create("hidden", level.transform);
        SceneObject outside = t.Create("outside");
        Receiver onLevel = level.AddComponent<Receiver>();
        Receiver deep = generator.AddComponent<Receiver>();
        Receiver onHidden = hidden.AddComponent<Receiver>();
        Receiver onOutside = outside.AddComponent<Receiver>();
        belt.AddComponent<Deaf>();
        // Switched off after its receiver was added, so the component exists and is left out only
        // because its object is inactive.
        hidden.SetActive(false);

        level.BroadcastMessage("startCrateProductionMessage");

        Assert.Equal(new[] { "start" }, onLevel.got);
        // belt, between level and generator, has only a Deaf component, so the broadcast must go
        // on below an object where nothing answers.
        Assert.Equal(new[] { "start" }, deep.got);
        Assert.Empty(onHidden.got);
        Assert.Empty(onOutside.got);
        // A component without the method is no error and leaves no entry in the log.
        Assert.Empty(t.Log.Entries);
    }

    [Fact]
    public void Preparing_a_broadcast_calls_nothing_and_the_broadcast_after_it_reaches_inherited_and_later_shown_receivers()
    {
        var t = new TestScene();
        SceneObject level = t.Create("level");
        SceneObject hidden = t.Create("hidden", level.transform);
        DerivedReceiver onLevel = level.AddComponent<DerivedReceiver>();
        Receiver onHidden = hidden.AddComponent<Receiver>();
        hidden.SetActive(false);

        // Prepared while hidden is still off. The broadcast below must judge who is active when it
        // is sent; a list of receivers fixed here would miss onHidden.
        level.PrepareBroadcast("startCrateProductionMessage");
        Assert.Equal(0, onLevel.starts);
        Assert.Empty(onHidden.got);

        hidden.SetActive(true);
        level.BroadcastMessage("startCrateProductionMessage");

        Assert.Equal(1, onLevel.starts);
        Assert.Equal(new[] { "start" }, onHidden.got);
    }

    [Fact]
    public void A_sent_message_reaches_every_component_of_that_object_alone()
    {
        var t = new TestScene();
        SceneObject junction = t.Create("junction");
        SceneObject child = t.Create("child", junction.transform);
        Receiver first = junction.AddComponent<Receiver>();
        junction.AddComponent<Deaf>();
        Receiver second = junction.AddComponent<Receiver>();
        Receiver below = child.AddComponent<Receiver>();

        junction.SendMessage("beltJunctionSelect", 2);

        Assert.Equal(new[] { "select 2" }, first.got);
        Assert.Equal(new[] { "select 2" }, second.got);
        // child lies below junction and has the method too, but SendMessage does not go down the
        // tree.
        Assert.Empty(below.got);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_method_without_a_parameter_receives_a_message_with_or_without_an_argument(bool withArgument)
    {
        var t = new TestScene();
        SceneObject label = t.Create("label");
        NoArgumentReceiver receiver = label.AddComponent<NoArgumentReceiver>();

        // In the false case null is passed, which counts as no argument. With "service" the method
        // is still called and the argument is dropped, so localized ends at 1 either way.
        label.BroadcastMessage("Localize", withArgument ? "service" : null);

        Assert.Equal(1, receiver.localized);
    }

    [Fact]
    public void A_private_method_with_a_parameter_gets_the_argument()
    {
        var t = new TestScene();
        SceneObject label = t.Create("label");
        Receiver receiver = label.AddComponent<Receiver>();

        label.SendMessage("Localize", "english");
        // With no argument given, the method is still called and its parameter is null.
        label.SendMessage("Localize");

        Assert.Equal(new[] { "localize english", "localize " }, receiver.got);
    }

    [Fact]
    public void An_argument_of_the_wrong_type_is_skipped_and_a_failing_receiver_is_logged()
    {
        var t = new TestScene();
        SceneObject go = t.Create("go");
        Receiver receiver = go.AddComponent<Receiver>();
        Receiver other = go.AddComponent<Receiver>();
        t.Log.Expect("receiver failed");

        // A string does not fit the int parameter, so neither receiver is called. Nothing is
        // logged for it either, as the single error line checked below belongs to Fail.
        go.SendMessage("beltJunctionSelect", "not a number");
        go.SendMessage("Fail");
        // Sent after the failure to show that both receivers still take messages once they have
        // thrown.
        go.SendMessage("startCrateProductionMessage");

        Assert.Equal(new[] { "start" }, receiver.got);
        Assert.Equal(new[] { "start" }, other.got);
        // Both receivers read the same, "Receiver.Fail on go": one line, both failures counted.
        Assert.StartsWith("Receiver.Fail on go failed: System.InvalidOperationException: receiver failed", Assert.Single(t.Log.Errors));
        Assert.Equal(2, t.Scene.Failures.TimesFailed("Receiver.Fail on go"));
    }
}
