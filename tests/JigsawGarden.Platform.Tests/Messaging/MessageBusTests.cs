/*
 * Checks the MessageBus rules that listeners rely on: exact names, delivery inside Send, and
 * registrations that may change during a delivery. Listeners write to the shared heard list, whose
 * order is what the tests compare. The last test ties a listener to a component's enabled and
 * disabled moments.
 */
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Messaging;

public sealed class MessageBusTests
{
    private readonly MessageBus bus = new();
    private readonly List<string> heard = [];

    [Fact]
    public void Registration_changes_during_a_delivery_take_effect_at_once()
    {
        Action<Message> second = _ => heard.Add("second");
        Action<Message>? first = null;
        Action<Message> late = _ => heard.Add("late");
        first = _ =>
        {
            heard.Add("first");
            bus.Unregister("PARENTGATE", first!);
            bus.Unregister("PARENTGATE", second);
            bus.Register("PARENTGATE", late);
        };
        bus.Register("PARENTGATE", first);
        bus.Register("PARENTGATE", second);
        bus.Register("PARENTGATE", m => heard.Add($"third {m.StringPayload}"));

        bus.Send("PARENTGATE", "RATE");
        bus.Send("PARENTGATE", "SITE");

        // The payloads show which send each entry belongs to: second is already gone during RATE,
        // while late, added during RATE, is first heard with SITE.
        Assert.Equal(["first", "third RATE", "third SITE", "late"], heard);
        Assert.Equal(2, bus.ListenerCount("PARENTGATE"));
    }

    /// <summary>
    /// Another case, a trailing space or a missing last letter is enough for a message to go
    /// unheard.
    /// </summary>
    [Theory]
    [InlineData("PopButton", true)]
    [InlineData("popbutton", false)]
    [InlineData("PopButton ", false)]
    [InlineData("PopButto", false)]
    public void Names_are_compared_exactly(string sent, bool delivered)
    {
        bus.Register("PopButton", m => heard.Add(m.Name));

        bus.Send(sent, 0);

        Assert.Equal(delivered, heard.Count == 1);
    }

    [Fact]
    public void A_message_sent_from_inside_a_delivery_is_delivered_at_once_and_removals_still_hold()
    {
        Action<Message>? removable = null;
        removable = _ => heard.Add("removable");
        bus.Register("QUESTIONOVER", m =>
        {
            heard.Add($"points {m.FloatPayload}");
            bus.Unregister("OnSceneOver", removable!);
            // Runs to its end before the outer Send returns, so "scene 1" comes before "scene 8".
            // The listener removed on the line above is skipped even in this nested delivery.
            bus.Send("OnSceneOver", 1f);
        });
        bus.Register("OnSceneOver", removable);
        bus.Register("OnSceneOver", m => heard.Add($"scene {m.FloatPayload}"));

        bus.Send("QUESTIONOVER", 2.5f);
        bus.Send("OnSceneOver", 8f);

        Assert.Equal(["points 2.5", "scene 1", "scene 8"], heard);
    }

    [Fact]
    public void A_component_that_listens_while_enabled_hears_nothing_once_destroyed()
    {
        using var fixture = new MomentFixture();
        var engine = fixture.Engine;
        Action<Message> listener = m => heard.Add($"click {m.IntPayload}");
        // Registration follows the component's state, so destroying the object has to pass through
        // Disabled to take the listener off.
        fixture.Add("clicker", configure: p => p
            .On(Moment.Enabled, x => x.Engine.Bus.Register("PopButton", listener))
            .On(Moment.Disabled, x => x.Engine.Bus.Unregister("PopButton", listener)));

        engine.Bus.Send("PopButton", 1);
        fixture["clicker"].SceneObject.Destroy();
        // Sent before another frame has run: the listener must be gone as soon as Destroy returns,
        // not at the end of the frame.
        engine.Bus.Send("PopButton", 0);
        fixture.RunFrame();

        Assert.Equal(["click 1"], heard);
        Assert.Equal(0, engine.Bus.ListenerCount("PopButton"));
    }
}
