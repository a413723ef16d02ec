/*
 * Checks that physics worlds follow scenes: bodies are simulated in the world of the scene that
 * owns them, a body marked to survive loading moves on in the persistent scene's world, and
 * loading another scene empties and drops the old world.
 */
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Tests.Physics;

public class PhysicsSceneTests : PhysicsTest
{
    [Fact]
    public void Each_scene_simulates_in_its_own_world_and_a_replaced_scenes_world_goes()
    {
        Rigidbody2D? keeper = null;
        var scenes = Host.Context.Scenes;
        scenes.Register(0, "First", _ =>
        {
            Ground();
            Box(new Vector2(0, 3), Vector2.One, "Old box");
            keeper = Ball(new Vector2(5, 3), name: "Keeper");
            EngineObject.DontDestroyOnLoad(keeper.gameObject);
        });
        scenes.Register(1, "Second", _ => Ball(new Vector2(0, 3), name: "New ball"));
        scenes.LoadScene(0);
        Host.StepSeconds(0.5f);
        var physics = PhysicsSystem2D.For(Host.Context);
        var firstWorld = Physics2D.GetWorld(scenes.activeScene);
        // The ground counts although it has no Rigidbody2D: ground and old box make 2, and the
        // keeper is not among them.
        Assert.Equal(2, firstWorld.bodyCount);
        // Kept before it woke: its body lives in the persistent scene's world.
        var keptWorld = Physics2D.GetWorld(scenes.persistentScene);
        Assert.Equal(1, keptWorld.bodyCount);

        scenes.LoadScene(1);
        float keeperY = keeper!.position.Y;
        Host.StepSeconds(0.5f);

        Assert.Equal(1, Physics2D.GetWorld(scenes.activeScene).bodyCount);
        // Asked through the reference taken before the load, since the scene no longer leads to
        // this world.
        Assert.Equal(0, firstWorld.bodyCount);
        Assert.True(keeper.position.Y < keeperY, "the kept body goes on falling");
        // The two left are the persistent scene's world and the second scene's.
        Assert.Equal(2, physics.worldCount); // the first scene's world was dropped
    }
}
