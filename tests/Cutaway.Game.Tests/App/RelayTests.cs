/*
 * Pins the rules of Relay, the event type that game systems subscribe to. Listeners are called in
 * subscription order, the same target and method can subscribe only once, and changes made during
 * a dispatch count from the next one. One-time listeners share that order and are dropped after
 * one dispatch. The tests let listeners append to a shared list of calls and compare it with the
 * expected sequence.
 */
namespace Cutaway.Game.Tests.App;

public class RelayTests
{
    /// <summary>
    /// A target with a name, so that two instances offer the same method on different targets and
    /// the call list shows which one was reached.
    /// </summary>
    private sealed class Listener
    {
        public readonly List<string> Calls;
        public readonly string Name;
        public Listener(List<string> calls, string name) { Calls = calls; Name = name; }
        public void Handle() => Calls.Add(Name);
        public void HandleBool(bool ok) => Calls.Add(Name + ":" + ok);
    }

    [Fact]
    public void DuplicateSubscriptionIsRefusedAndDispatchKeepsSubscriptionOrder()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        var relay = new Relay();

        Assert.True(relay.AddListener(b.Handle));
        Assert.True(relay.AddListener(a.Handle));
        // Each mention of b.Handle makes a new delegate object, so the refusal must rest on
        // delegate equality, not on reference. The refused call also leaves b in its first place.
        Assert.False(relay.AddListener(b.Handle)); // same target and method: one subscription
        relay.Dispatch();

        Assert.Equal(new[] { "b", "a" }, calls);
        Assert.Equal(2, relay.Count);
    }

    [Fact]
    public void SameMethodOnAnotherTargetIsADifferentSubscription()
    {
        var calls = new List<string>();
        var relay = new Relay<bool>();
        relay.AddListener(new Listener(calls, "x").HandleBool);
        relay.AddListener(new Listener(calls, "y").HandleBool);
        relay.Dispatch(false);
        Assert.Equal(new[] { "x:False", "y:False" }, calls);
    }

    [Fact]
    public void RemovedListenerNoLongerHearsAndCanSubscribeAgainOnce()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var relay = new Relay();
        relay.AddListener(a.Handle);
        Assert.True(relay.RemoveListener(a.Handle));
        // Removing a listener that is no longer there returns false instead of throwing.
        Assert.False(relay.RemoveListener(a.Handle));
        relay.Dispatch();
        Assert.Empty(calls);

        relay.AddListener(a.Handle);
        relay.AddListener(a.Handle);
        relay.Dispatch();
        Assert.Equal(new[] { "a" }, calls);
    }

    [Fact]
    public void ChangesDuringADispatchApplyFromTheNextOne()
    {
        var calls = new List<string>();
        var relay = new Relay();
        var late = new Listener(calls, "late");
        Action? first = null;
        // Declared as null first because the lambda has to name itself in order to unsubscribe.
        first = () =>
        {
            calls.Add("first");
            relay.RemoveListener(first!);
            relay.AddListener(late.Handle);
        };
        var second = new Listener(calls, "second");
        relay.AddListener(first);
        relay.AddListener(second.Handle);

        relay.Dispatch();
        relay.Dispatch();

        // The first dispatch still reaches second although first removed itself, and does not
        // reach late although it was just added. The second dispatch then calls second and late.
        Assert.Equal(new[] { "first", "second", "second", "late" }, calls);
    }

    [Fact]
    public void OneTimeListenersHearOneDispatchInOrderAmongStandingOnes()
    {
        var calls = new List<string>();
        var relay = new Relay();
        relay.AddListener(new Listener(calls, "standing").Handle);
        relay.AddOnce(new Listener(calls, "once").Handle);
        relay.AddListener(new Listener(calls, "last").Handle);
        relay.Dispatch();
        relay.Dispatch();
        // The one-time listener keeps its middle place in the first round and is absent from the
        // second, leaving a count of 2.
        Assert.Equal(new[] { "standing", "once", "last", "standing", "last" }, calls);
        Assert.Equal(2, relay.Count);
    }

    [Fact]
    public void AOneTimeListenerReAddedByItsOwnDispatchHearsTheNextOne()
    {
        // Walk-then-walk-again: the arrival callback subscribes the same method for the next arrival.
        var calls = new List<string>();
        var relay = new Relay();
        Action again = null!;
        // The callback clears the relay and subscribes itself again while it is being dispatched.
        // The new subscription must survive the clean-up of the spent one, and must not run within
        // the same dispatch, or the three dispatches would not give exactly three calls.
        again = () =>
        {
            calls.Add("again");
            relay.RemoveAll();
            relay.AddOnce(again);
        };
        relay.AddOnce(again);
        relay.Dispatch();
        relay.Dispatch();
        relay.Dispatch();
        Assert.Equal(new[] { "again", "again", "again" }, calls);
        Assert.Equal(1, relay.Count);
    }

    [Fact]
    public void OneTimeListenersGoWithRemoveAndRemoveAll()
    {
        var calls = new List<string>();
        var relay = new Relay();
        var a = new Listener(calls, "a");
        relay.AddOnce(a.Handle);
        // The duplicate rule holds for one-time subscriptions as well, and RemoveListener takes
        // them away before they have fired.
        Assert.False(relay.AddOnce(a.Handle));
        Assert.True(relay.RemoveListener(a.Handle));
        relay.AddOnce(a.Handle);
        relay.AddOnce(new Listener(calls, "b").Handle);
        relay.RemoveAll();
        relay.Dispatch();
        Assert.Empty(calls);
    }
}
