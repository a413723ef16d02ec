/*
 * Exercises the round trip of an object through PoolHelper.Spawn and PoolHelper.Despawn, with
 * PoolRegistry.Current showing how many instances wait for reuse. Each test opens its own
 * HeadlessHost before touching the pools, and calls Step() where a deferred destruction has to
 * take effect. The Coin component counts its hook calls, so a test can tell a reused instance from
 * a new one.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class PoolTests
{
    public sealed class Coin : PWBehaviour
    {
        public int spawned;
        public int despawned;
        public override void OnSpawned() => spawned++;
        public override void OnDespawned() => despawned++;
    }

    private static readonly Template CoinTemplate = new("Coin", root => root.AddComponent<Coin>());

    [Fact]
    public void DespawnedInstanceIsHandedOutAgainWithBothHooks()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Counter").transform;

        var first = PoolHelper.Spawn(CoinTemplate, parent);
        var coin = first.GetComponent<Coin>()!;
        PoolHelper.Despawn(first);

        Assert.False(first.activeSelf);
        Assert.Equal(1, coin.despawned);
        Assert.Equal(1, PoolRegistry.Current.For(CoinTemplate).FreeCount);

        var again = PoolHelper.Spawn(CoinTemplate, parent);
        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        Assert.Same(parent, again.transform.parent);
        // The counter lives on the reused component, so it reads 2: one call per Spawn.
        Assert.Equal(2, coin.spawned);
        Assert.Equal(0, PoolRegistry.Current.For(CoinTemplate).FreeCount);
    }

    [Fact]
    public void NamedPoolTakesPrecedenceAndAMissingPoolDestroysTheObject()
    {
        using var host = new HeadlessHost();
        var stray = new GameObject("Spark(Clone)");
        // No pool matches this name, so the object is destroyed, which shows only after the step.
        PoolHelper.Despawn(stray);
        host.Step();
        Assert.False(stray);

        var coin = PoolHelper.Spawn(CoinTemplate);
        coin.name = "Coin(Clone)";
        PoolHelper.Despawn(coin); // named after the template, before the bracket
        Assert.Equal(1, PoolRegistry.Current.For(CoinTemplate).FreeCount);
    }

    [Fact]
    public void InstancesLostWithTheirSceneAreSkipped()
    {
        using var host = new HeadlessHost();
        var coin = PoolHelper.Spawn(CoinTemplate);
        PoolHelper.Despawn(coin);
        // The pool still holds this instance when it is destroyed, so the next Spawn must pass
        // over the dead entry and build a new one.
        EngineObject.Destroy(coin);
        host.Step();

        var fresh = PoolHelper.Spawn(CoinTemplate);
        Assert.True(fresh);
        Assert.NotSame(coin, fresh);
    }
}
