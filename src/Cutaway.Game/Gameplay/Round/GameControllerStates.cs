using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>A state of the round controller.</summary>
public abstract class GameControllerStateBase
{
    protected readonly GameController context;

    protected GameControllerStateBase(GameController context) => this.context = context;

    public abstract void OnEnter();
    public abstract void OnUpdate();
    public abstract void OnExit();
}

/// <summary>No level: the home screen is showing.</summary>
public sealed class GameControllerIdleState(GameController context) : GameControllerStateBase(context)
{
    public override void OnEnter()
    {
        GameControllerOps.DestroyLevels(context);
        context.HideLastCut();
    }

    public override void OnUpdate() { }
    public override void OnExit() { }
}

/// <summary>Walking: the cut has landed.</summary>
public sealed class GameControllerPlayState(GameController context) : GameControllerStateBase(context)
{
    public override void OnEnter()
    {
        var c = context.character;
        if (c.IsAlive()) c.ChangeState(new CharacterMovingState(c));
        context.level?.hint?.DisableTutorial();
        context.HideLastCut();
    }

    public override void OnUpdate() { }
    public override void OnExit() => GameplayHooks.Current.stopFootsteps();
}

/// <summary>
/// Won: celebrate now, open the win screen a moment later (a retry or the next level cancels it). The
/// interstitial waits until he is seated and the finish effect has played, so the win is always seen.
/// </summary>
public sealed class GameControllerWinState(GameController context) : GameControllerStateBase(context)
{
    public const float WinScreenDelay = 1.5f;

    public override void OnEnter()
    {
        var hooks = GameplayHooks.Current;
        hooks.playSound(TypeSound.ToiletFlush);
        hooks.playSound(TypeSound.Happy);
        hooks.vibrate(PwHapticTypes.MediumImpact);
        int level = context.PlayingLevel;
        hooks.logEvent("WinLevel", "level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A player's own level has no number to keep stars under.
        if (!context.pick.IsPlayerLevel) hooks.recordStars(level, context.Stars);
        var gc = context;
        Tweens.DelayedCall(WinScreenDelay, () => OpenWinScreen(gc)).SetUpdate(true).SetTarget(context);
    }

    static void OpenWinScreen(GameController gc)
    {
        var hooks = GameplayHooks.Current;
        // Only the campaign pays: a replay or a player's level shows the win with nothing to claim.
        hooks.showWinScreen(gc.pick.PaysNothing ? 0 : Reward(gc.PlayingLevel));
    }

    public static int Reward(int level) =>
        (int)Math.Clamp((long)level * RoundRules.RewardPerLevel + RoundRules.RewardBase, 0L, Cutaway.Game.App.UserData.MaxMoney);

    bool _adAsked;

    public override void OnUpdate()
    {
        if (_adAsked) return;
        var c = context.character;
        if (c.IsAlive() && c.CurrentState is CharacterFinishState finish && !finish.Settled) return;
        _adAsked = true;
        GameplayHooks.Current.requestInterstitial("WinLevel");
    }
    public override void OnExit() { }
}

/// <summary>Lost: the lose screen opens at once.</summary>
public sealed class GameControllerLoseState(GameController context, LoseKind kind = LoseKind.Stuck) : GameControllerStateBase(context)
{
    /// <summary>Why the round was lost.</summary>
    public LoseKind kind { get; } = kind;

    public override void OnEnter()
    {
        var hooks = GameplayHooks.Current;
        hooks.playSound(TypeSound.Cry);
        hooks.vibrate(PwHapticTypes.SoftImpact);
        var c = context.character;
        if (c.IsAlive()) c.GetComponentInChildren<HurtFace>()?.Show();
        hooks.showLoseScreen();
    }

    public override void OnUpdate() { }
    public override void OnExit() { }
}

static class GameControllerOps
{
    public static void DestroyLevels(GameController gc)
    {
        var c = gc.levelContainer;
        if (c == null) return;
        for (int i = 0; i < c.childCount; i++)
        {
            var old = c.GetChild(i).gameObject;
            // Out of the simulation at once: until the end of the frame its fallen pieces would
            // still touch the new level's ground and start the new round without a cut.
            old.SetActive(false);
            EngineObject.Destroy(old);
        }
    }
}
