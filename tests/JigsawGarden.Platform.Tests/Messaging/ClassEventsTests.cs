/*
 * Checks that ClassEvents belongs to one engine and that handlers may change the subscriptions
 * while an event is being raised. The first test runs two hosts side by side with the same event
 * name; the second uses a ClassEvents on its own and compares the order in which handlers were
 * heard.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Messaging;

public sealed class ClassEventsTests
{
    private const string AdClosed = "AdManager.OnInterstitialClosed";

    [Fact]
    public void Handlers_of_one_engine_never_hear_another_engines_events()
    {
        var heard = new List<string>();
        // Each call captures its own name, so the list tells which engine's handler ran.
        SceneDefinition Scene(string who) => new("Ads", e =>
        {
            void Handler() => heard.Add(who);
            e.CreateObject("adapter").AddComponent(new Probe(new MomentLog(), who)
                .On(Moment.Enabled, p => p.Engine.ClassEvents.Subscribe(AdClosed, Handler))
                .On(Moment.Disabled, p => p.Engine.ClassEvents.Unsubscribe(AdClosed, Handler)));
        });
        using var one = HeadlessHost.ForTests([Scene("one")]).Start();
        using var other = HeadlessHost.ForTests([Scene("other")]).Start();

        one.Engine.ClassEvents.Raise(AdClosed);
        // Disabling the object unsubscribes its handler, so the raise after it adds nothing and
        // the counts end at 1 and 0.
        other.Engine.Find("adapter")!.SetActive(false);
        other.Engine.ClassEvents.Raise(AdClosed);

        Assert.Equal(["one"], heard);
        Assert.Equal((1, 0), (one.Engine.ClassEvents.HandlerCount(AdClosed), other.Engine.ClassEvents.HandlerCount(AdClosed)));
        Assert.Empty(one.Engine.Log.Warnings);
        Assert.Empty(other.Engine.Log.Warnings);
    }

    [Fact]
    public void Subscription_changes_during_a_raise_take_effect_at_once_as_on_the_bus()
    {
        var events = new ClassEvents();
        var heard = new List<string>();
        Action second = () => heard.Add("second");
        Action late = () => heard.Add("late");
        // Declared before it is assigned because the lambda refers to itself.
        Action? first = null;
        first = () =>
        {
            heard.Add("first");
            events.Unsubscribe(AdClosed, first!);
            events.Unsubscribe(AdClosed, second);
            events.Subscribe(AdClosed, late);
        };
        events.Subscribe(AdClosed, first);
        events.Subscribe(AdClosed, second);
        events.Subscribe(AdClosed, () => heard.Add("third"));

        events.Raise(AdClosed);
        events.Raise(AdClosed);

        // In the first raise, first removes itself and second, so only third follows; late was
        // added during that raise and is not heard until the next one, after third.
        Assert.Equal(["first", "third", "third", "late"], heard);
        Assert.Equal(2, events.HandlerCount(AdClosed));
    }
}
