/*
 * Tests scene loading with two registered scenes, starting each test in scene 0. Its builder makes
 * one object that survives scene changes and one that doesn't, so a test can tell by lookup which
 * scene is active. Asynchronous loads advance only as the host steps.
 */
namespace Cutaway.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        Host.Context.Scenes.Register(0, "Splash", _ =>
        {
            var keeper = new GameObject("Keeper");
            keeper.AddComponent<PlainData>().value = 1;
            // Takes the keeper out of the scene's ownership, so loading scene 1 leaves it alive.
            EngineObject.DontDestroyOnLoad(keeper);
            GameObject splashOnly = new("SplashOnly");
        });
        Host.Context.Scenes.Register(1, "Gameplay", static _ => { GameObject level = new("Level"); });
        Host.Context.Scenes.LoadScene(0);
    }

    [Fact]
    public void HeldActivationStopsAtNinetyPercentUntilAllowed()
    {
        var op = Host.Context.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        // Ten frames are more than the load needs, so only the held activation can keep it at 0.9.
        Host.Step(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("SplashOnly"));
        op.allowSceneActivation = true;
        // One step after permission is enough to unload the old scene, build the new one and
        // finish the operation.
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Null(GameObject.Find("SplashOnly"));
        Assert.NotNull(GameObject.Find("Level"));
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Equal(1, Host.Context.Scenes.activeScene.buildIndex);
    }

    [Fact]
    public void ProgressGrowsOverSeveralFrames()
    {
        var op = Host.Context.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        // Four frames must complete an unheld load, with visible progress between the first two.
        for (int i = 0; i < 4; i++) { Host.Step(); seen.Add(op.progress); }
        Assert.True(seen[0] < seen[1]);
        Assert.True(op.isDone);
    }

    [Fact]
    public void UnknownSceneIndexIsRefusedClearly()
    {
        var e = Assert.Throws<ArgumentException>(() => Host.Context.Scenes.LoadSceneAsync(7));
        Assert.Contains("7", e.Message);
    }

    [Fact]
    public void PersistentObjectsAreFoundByType()
    {
        // LoadScene switches at once, without a step; the value 1 found next belongs to the keeper
        // made in scene 0.
        Host.Context.Scenes.LoadScene(1);
        Assert.Equal(1, EngineObject.FindObjectOfType<PlainData>()!.value);
    }
}
