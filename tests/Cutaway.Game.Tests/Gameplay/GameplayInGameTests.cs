/*
 * Starts the whole app headless on an in-memory store and waits until both the round controller
 * and the game manager exist, since everything after that reads from them. One round is then
 * played from the manager's own record: level 2 is written in, won by the hint's cut, and
 * NextLevel must move record and scene on to level 3.
 */
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>The round inside the real start-up: the save record and configuration come from the managers.</summary>
public class GameplayInGameTests
{
    [Fact]
    public void The_round_plays_the_saved_level_of_the_game_manager_and_advances_it_in_the_save_record()
    {
        using var host = new HeadlessHost();
        host.Run(new CutawayApp(new InMemoryStore(), hooks => GameplayWiring.Install(hooks)));
        Assert.True(host.StepUntil(() => GameController.Current != null && GameManager.Exists, 15f));
        var gc = GameController.Current!;
        var data = GameManager.Running.data;
        data.user.level = 2;
        // Writing the record does not swap the loaded level; entering the init state again does.
        gc.ChangeState(new GameControllerInitState(gc));
        host.Step();
        Assert.Equal("level02", gc.level!.gameObject.name);
        var h = gc.level.hint!;
        gc.slicerController!.CutAlong(RoundFixture.Flat(h.start!.position), RoundFixture.Flat(h.end!.position));
        Assert.True(host.StepUntil(() => gc.CurrentState is GameControllerWinState, 20f));
        gc.NextLevel();
        Assert.Equal(3, data.user.level);
        Assert.Equal("level03", gc.level!.gameObject.name);
    }
}
