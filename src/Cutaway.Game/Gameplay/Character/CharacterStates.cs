namespace Cutaway.Game.Gameplay;

/// <summary>A state of the character; it may act every frame and every physics step.</summary>
public abstract class CharacterStateBase
{
    protected readonly Character context;

    protected CharacterStateBase(Character context) => this.context = context;

    public abstract void OnEnter();
    public abstract void OnUpdate();
    public abstract void OnPhysicsStep();
    public abstract void OnExit();
}

/// <summary>Standing before the round starts.</summary>
public sealed class CharacterIdleState(Character context) : CharacterStateBase(context)
{
    public override void OnEnter() => context.animator?.SetBool(AnimatorParam.Walking, false);
    public override void OnUpdate() { }
    public override void OnPhysicsStep() { }
    public override void OnExit() { }
}

/// <summary>Stopped for good: the round is lost, the body keeps being simulated.</summary>
public sealed class CharacterStuckState(Character context, LoseKind kind = LoseKind.Stuck) : CharacterStateBase(context)
{
    public LoseKind kind { get; } = kind;

    public override void OnEnter() => GameController.Current?.ChangeState(new GameControllerLoseState(GameController.Current, kind));
    public override void OnUpdate() { }
    public override void OnPhysicsStep() { }
    public override void OnExit() { }
}

/// <summary>Tipped over: the centre of mass goes up so he topples for real, and the round is lost.</summary>
public sealed class CharacterFallState(Character context) : CharacterStateBase(context)
{
    public override void OnEnter()
    {
        context.SetCenterOfMass(context.massCenterHigh);
        GameController.Current?.ChangeState(new GameControllerLoseState(GameController.Current, LoseKind.Tipped));
    }

    public override void OnUpdate() { }
    public override void OnPhysicsStep() { }
    public override void OnExit() { }
}
