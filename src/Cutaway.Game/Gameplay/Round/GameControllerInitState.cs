namespace Cutaway.Game.Gameplay;

/// <summary>The level for the saved number is built and waits for the player's cut.</summary>
public sealed class GameControllerInitState(GameController context) : GameControllerStateBase(context)
{
    public override void OnEnter()
    {
        var hooks = GameplayHooks.Current;
        var data = hooks.data();
        var pick = context.pick;
        int levelNumber = context.PlayingLevel;
        var found = pick.IsPlayerLevel ? LevelLibrary.ForPlayerFile(pick.playerFile!)
            : context.templateSource != null ? context.templateSource(levelNumber) : LevelLibrary.ForLevel(levelNumber);
        GameControllerOps.DestroyLevels(context);
        context.level = null;
        context.character = null;
        if (found.template != null && context.levelContainer != null)
        {
            var root = EngineObject.Instantiate(found.template, context.levelContainer);
            context.level = root.GetComponent<Level>();
            context.character = context.level?.character;
        }
        if (found.error != null) hooks.showLevelError(found.error);
        context.replayCount = 0;
        context.cutCount = 0;
        context.hintBought = false;
        hooks.stopFootsteps();
        hooks.showPlayScreen();
        if (levelNumber is >= 1 and <= RoundRules.TutorialLastLevel)
        {
            context.level?.hint?.EnableHint(true);
            // The very first level also says in words what the hand shows.
            if (levelNumber == 1) context.level?.hint?.ShowWords(Hint.TutorialWords);
            context.HideLastCut();
        }
        var cfg = hooks.config();
        // Offers belong to the campaign's pace; a replay or a player's level leaves the record alone.
        if (pick.IsCampaign && levelNumber - data.user.lastOfferSkinLevel >= cfg.offerSkinInterval && data.HasLockedDestinationSkin(out var skins))
        {
            data.user.lastOfferSkinLevel = levelNumber;
            hooks.showSkinOffer(skins);
        }
    }

    public override void OnUpdate() { }
    public override void OnExit() { }
}
