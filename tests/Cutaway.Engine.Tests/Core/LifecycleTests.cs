/*
 * Pins down the order and timing of lifecycle callbacks by comparing the shared Calls list with an
 * exact expected sequence. Most tests build a Recorder through Make, step the host and read the
 * list, clearing it first when the setup calls don't matter. Awake and OnEnable come as soon as an
 * active object is built, Start waits for the next frame, and destruction waits for the end of the
 * current one.
 */
namespace Cutaway.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    // Short frames keep fixed steps out of the way unless a test asks for one.
    public LifecycleTests() => Host.FrameDelta = 0.001f;

    /// <summary>
    /// EndBuild releases the held callbacks, so an active object has logged Awake and OnEnable by
    /// the time this returns. An inactive one logs nothing until it is activated.
    /// </summary>
    Recorder Make(string id, GameObject? go = null)
    {
        // Hold awakening like a template does, so the recorder is wired before its Awake.
        Host.Context.Lifecycle.BeginBuild();
        go ??= new GameObject(id);
        var r = go.AddComponent<Recorder>();
        r.id = id;
        r.log = Calls;
        Host.Context.Lifecycle.EndBuild();
        return r;
    }

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenTheFrameCallbacksInOrder()
    {
        Make("a");
        // A 0.02 s frame is long enough for one fixed step, which puts FixedUpdate into the
        // sequence.
        Host.FrameDelta = 0.02f;
        Host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Calls);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var r = Make("a");
        Host.Step();
        Calls.Clear();
        r.onUpdate = self => EngineObject.Destroy(self.gameObject);
        Host.Step();
        // LateUpdate still runs after Destroy is called in Update; the disable and destroy
        // callbacks close the frame.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Calls);
        // The C# reference is still non-null; the engine's boolean conversion reports the object
        // as gone.
        Assert.False(r);
        Assert.False(r.gameObject);
        Calls.Clear();
        Host.Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameAndUpdatesFromThen()
    {
        var a = Make("a");
        Host.Step();
        bool made = false;
        // Update runs each frame, so the flag keeps a second "b" from being made in the next step.
        a.onUpdate = _ => { if (!made) { made = true; Make("b"); } };
        Calls.Clear();
        Host.Step();
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], Calls);
        Calls.Clear();
        Host.Step();
        // Pending Start calls run before any Update of the frame, so b.Start comes ahead of
        // a.Update.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesWithoutSecondAwakeOrStart()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Make("c", child);
        Host.Step();
        Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the child's own switch and stays on; activeInHierarchy also depends on its
        // parents.
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Host.Step();
        // The first two entries come straight from the SetActive calls, the last two from the
        // step.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], Calls);
    }

    [Fact]
    public void ObjectCreatedInactiveAwakensOnlyWhenActivated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        Make("x", go);
        Host.Step();
        Assert.Empty(Calls);
        go.SetActive(true);
        // No step happens in between, so activation itself must run both callbacks.
        Assert.Equal(["x.Awake", "x.OnEnable"], Calls);
    }

    [Fact]
    public void DisabledBehaviourIsNotUpdatedButStillAwake()
    {
        var r = Make("a");
        r.enabled = false;
        Host.Step();
        // The behaviour was switched off before its first frame, so Start is missing as well as
        // Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Calls);
    }

    [Fact]
    public void TemplateHoldsAwakeUntilTheWholeTreeIsBuilt()
    {
        // Stays at -1 if Awake runs before the hook is attached.
        int seenValue = -1;
        var template = new Template("T", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.log = Calls;
            r.id = "root";
            var data = root.AddComponent<PlainData>();
            // The hook is attached before value is set to 42, so reading 42 proves that Awake
            // waited for the rest of the builder.
            r.onAwake = self => seenValue = self.GetComponent<PlainData>()!.value;
            data.value = 42;
            Calls.Add("built");
        });
        var parent = new GameObject("parent");
        var go = EngineObject.Instantiate(template, parent.transform);
        Assert.Equal(42, seenValue);
        Assert.Equal(["built", "root.Awake", "root.OnEnable"], Calls);
        Assert.Same(parent.transform, go.transform.parent);
    }

    [Fact]
    public void ApplicationEventsReachOnlyBehavioursThatOverrideThem()
    {
        Make("a");
        new GameObject("plain").AddComponent<PlainData>();
        Host.Step();
        Calls.Clear();
        Host.SendPause(true);
        Host.Quit();
        Assert.Equal(["a.Pause(True)", "a.Quit"], Calls);
    }

    [Fact]
    public void DestroyedComponentIsGoneFromLookupsAfterTheFrame()
    {
        var go = new GameObject("x");
        var d = go.AddComponent<PlainData>();
        EngineObject.Destroy(d);
        // The component can still be looked up until the frame ends.
        Assert.NotNull(go.GetComponent<PlainData>());
        Host.Step();
        Assert.Null(go.GetComponent<PlainData>());
        Assert.True(go);
    }

    [Fact]
    public void DelayedDestroyFollowsGameTime()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // The 0.5 s delay falls between the two checks, at 0.4 s and 0.6 s of game time.
        Host.StepSeconds(0.4f);
        Assert.True(go);
        Host.StepSeconds(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveUnlessAsked()
    {
        var go = new GameObject("x");
        go.AddComponent<PlainData>().value = 7;
        go.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<PlainData>());
        Assert.Equal(7, EngineObject.FindObjectOfType<PlainData>(includeInactive: true)!.value);
    }
}
