/*
 * Checks when the singleton base classes find, create, keep or refuse an instance. The small probe
 * types below derive from one base class each, and every test runs them in its own HeadlessHost,
 * whose scenes and lifecycle decide where an instance lives and when it ends. Asking for Instance
 * may create an object, while Exists only looks. After a quit nothing is created until a new host
 * starts.
 */
namespace Cutaway.Game.Tests.App;

[Collection(nameof(LogCapture))]
public class SingletonTests
{
    public sealed class ProbeManager : Singleton<ProbeManager> { }

    public sealed class ProbeStage : PWSingleton<ProbeStage> { }

    public sealed class ProbeController : PWSingletonDestroy<ProbeController> { }

    public sealed class ProbeKeeper : SingletonDontDestroy<ProbeKeeper> { }

    [Fact]
    public void MissingManagerIsCreatedNamedAndPersistent()
    {
        using var host = new HeadlessHost();
        var probe = ProbeManager.Instance;

        Assert.NotNull(probe);
        // The name is built from the full type name, in which a plus sign joins a nested type to
        // its outer class.
        Assert.Equal("(singleton) Cutaway.Game.Tests.App.SingletonTests+ProbeManager", probe.gameObject.name);
        Assert.Same(host.Context.Scenes.persistentScene, probe.gameObject.scene);
        Assert.Same(probe, ProbeManager.Instance);
        Assert.Same(ProbeStage.Instance, ProbeStage.Instance);
    }

    [Fact]
    public void ExistingManagerIsFoundAndMadePersistent()
    {
        using var host = new HeadlessHost();
        // With Awake held back the probe has not registered itself, so Instance has to find it by
        // searching. EndBuild must follow to release the lifecycle.
        host.Context.Lifecycle.BeginBuild(); // hold Awake back, as a scene build does
        var go = new GameObject("Authored");
        var authored = go.AddComponent<ProbeManager>();
        Assert.Same(authored, ProbeManager.Instance);
        host.Context.Lifecycle.EndBuild();

        Assert.Same(host.Context.Scenes.persistentScene, go.scene);
        Assert.Equal("Authored", go.name);
    }

    [Fact]
    public void TwoLiveManagersLogTheErrorAndTheFirstIsUsed()
    {
        using var host = new HeadlessHost();
        host.Context.Lifecycle.BeginBuild();
        var first = new GameObject("A").AddComponent<ProbeManager>();
        new GameObject("B").AddComponent<ProbeManager>();
        using var log = new LogCapture();

        var found = ProbeManager.Instance;

        // With two candidates the one created first is returned, and the error is logged rather
        // than thrown.
        Assert.Same(first, found);
        Assert.Contains("error: [Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", log.Lines);
        Assert.Equal(2, EngineObject.FindObjectsOfType<ProbeManager>().Count); // nothing extra created
        host.Context.Lifecycle.EndBuild();
    }

    [Fact]
    public void AfterQuitTheManagerIsNotCreatedAgain()
    {
        using var host = new HeadlessHost();
        var probe = ProbeManager.Instance;
        host.Quit();
        using var log = new LogCapture();

        Assert.Null(ProbeManager.Instance);
        Assert.False(ProbeManager.Exists);
        Assert.Contains("warning: [Singleton] Instance 'Cutaway.Game.Tests.App.SingletonTests+ProbeManager' already destroyed on application quit. Won't create again - returning null.", log.Lines);
        // The old object is still there and alive after the quit, so the null above comes from the
        // quit state and not from a missing object.
        Assert.Single(EngineObject.FindObjectsOfType<ProbeManager>());
        Assert.True(probe);
    }

    [Fact]
    public void ExistsNeverCreatesAndANewGameStartsClean()
    {
        using (var host = new HeadlessHost())
        {
            Assert.False(ProbeManager.Exists);
            Assert.Empty(EngineObject.FindObjectsOfType<ProbeManager>());
            // Reading Instance is what creates the manager; the two checks before it show that
            // Exists had no such side effect.
            _ = ProbeManager.Instance;
            Assert.True(ProbeManager.Exists);
            host.Quit();
        }
        // The singleton state is static and so outlives a host. A new host must therefore start
        // with neither the old instance nor the old quit mark.
        using var next = new HeadlessHost();
        Assert.False(ProbeManager.Exists);
        Assert.NotNull(ProbeManager.Instance); // the quit of the old game does not carry over
    }

    [Fact]
    public void SceneBoundSingletonDiesWithItsSceneAndAPersistentOneDoesNot()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register(0, "A", _ => { });
        host.Context.Scenes.Register(1, "B", _ => { });
        host.Context.Scenes.LoadScene(0);
        var controller = ProbeController.Instance;
        var keeper = ProbeKeeper.Instance;
        // This kind is created under the default object name in the active scene, so it goes away
        // when that scene is replaced.
        Assert.Equal("GameObject", controller.gameObject.name);
        Assert.Same(host.Context.Scenes.activeScene, controller.gameObject.scene);

        host.Context.Scenes.LoadScene(1);

        // Converting an engine object to bool tells whether it is still alive; the reference
        // itself is not null even after the object is destroyed.
        Assert.False(controller);
        Assert.True(keeper);
        Assert.NotSame(controller, ProbeController.Instance); // found again: a fresh one in the new scene
        var replacement = new GameObject("Set").AddComponent<ProbeKeeper>();
        // Assigning Instance replaces the current keeper even though that one is still alive.
        ProbeKeeper.Instance = replacement;
        Assert.Same(replacement, ProbeKeeper.Instance);
    }
}
