using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Runs one level at a time: builds it, records the player's cut, starts the walk when a cut-off piece
/// lands, and opens the win or lose screen on the character's outcome. One per gameplay scene.
/// </summary>
public sealed class GameController : PWSingletonDestroy<GameController>
{
    public LinearCutController? slicerController;
    public LineRenderer? lastCut;
    public LastCutArrow? lastCutGroup;
    public LastCutArrow? pointer;
    public Transform? levelContainer;
    public Character? character;
    public Level? level;
    public int replayCount;

    /// <summary>What this round plays; the level select sets it, everything else plays the campaign.</summary>
    public RoundPick pick;

    /// <summary>Cuts of this round that split something; the stars are counted from them.</summary>
    public int cutCount;

    /// <summary>The player bought the hint on this level: the win is worth at most two stars.</summary>
    public bool hintBought;
    GameControllerStateBase? _currentState;
    Vector2 _lastCutStartPos, _lastCutEndPos;
    LastCutArrow? _lastCutRect;
    Camera? _mainCamera;

    /// <summary>
    /// The controller of the running game's scene, or null when there is none. Unlike <c>Instance</c> it
    /// never creates one; both read the one registration the singleton base keeps for this game.
    /// </summary>
    public static GameController? Current
    {
        get
        {
            if (!EngineContext.HasCurrent) return null;
            var v = SingletonSlot<GameController>.Current.instance;
            return v.IsAlive() ? v : null;
        }
    }

    public GameControllerStateBase? CurrentState => _currentState;
    public Vector2 lastCutStartPos => _lastCutStartPos;
    public Vector2 lastCutEndPos => _lastCutEndPos;

    /// <summary>The stars a win of this round earns now.</summary>
    public int Stars => StarRating.ForCuts(cutCount, hintBought);

    /// <summary>
    /// The number of the level being played: the saved level, or the one picked again from the level
    /// select; 0 for a player's own level, which has no place in the campaign.
    /// </summary>
    public int PlayingLevel => pick.IsPlayerLevel ? 0 : pick.IsReplay ? pick.replayLevel : GameplayHooks.Current.data().user.level;

    /// <summary>Where level templates come from; the scene sets it, tests may swap it.</summary>
    public Func<int, LevelTemplateResult>? templateSource;

    protected override void Awake()
    {
        var first = Current;
        if (first != null && first != this)
        {
            Log.Warning("GameController: a second controller in the scene is removed.");
            Destroy(this);
            return;
        }
        base.Awake();
    }

    readonly Action<Vector2, Vector2> _onCut;

    public GameController() => _onCut = SetLastCutPos;

    protected override void OnDestroy()
    {
        if (slicerController != null) slicerController.OnLinearCut -= _onCut;
        if (EngineContext.HasCurrent && SingletonSlot<GameController>.Current.instance == this) SingletonSlot<GameController>.Current.instance = null;
        TweenManager.Current?.Kill(this);
    }

    protected override void Start()
    {
        ChangeState(new GameControllerIdleState(this));
        _lastCutRect = lastCutGroup;
        _mainCamera = Camera.main;
        if (slicerController != null) slicerController.OnLinearCut += _onCut;
    }

    protected override void Update() => _currentState?.OnUpdate();

    public void ChangeState(GameControllerStateBase nextState)
    {
        _currentState?.OnExit();
        _currentState = nextState;
        nextState.OnEnter();
    }

    /// <summary>The cut relay's listener: a cut is replayed only if made while the level waits for it.</summary>
    public void SetLastCutPos(Vector2 start, Vector2 end)
    {
        CountCut();
        if (_currentState is not GameControllerInitState) return;
        _lastCutStartPos = start;
        _lastCutEndPos = end;
    }

    // The knife stays live through the walk, so every cut that splits something costs a star.
    void CountCut()
    {
        if (_currentState is not (GameControllerInitState or GameControllerPlayState)) return;
        if (slicerController == null || slicerController.lastCutCount <= 0) return;
        cutCount++;
        level?.hint?.FadeOut();
    }

    public void TryStartGame()
    {
        if (_currentState is GameControllerInitState) ChangeState(new GameControllerPlayState(this));
    }

    public void Retry()
    {
        TweenManager.Current?.Kill(this);
        ShowLastCut();
        ChangeState(new GameControllerInitState(this));
    }

    public void NextLevel()
    {
        HideLastCut();
        _lastCutStartPos = Vector2.Zero;
        _lastCutEndPos = Vector2.Zero;
        TweenManager.Current?.Kill(this);
        if (!pick.IsCampaign)
        {
            // A replay or a player's level has no next level: back to where it was picked, the
            // saved level number untouched.
            pick = RoundPick.Campaign;
            GameplayHooks.Current.finishPick();
            return;
        }
        var user = GameplayHooks.Current.data().user;
        // At the last level the game keeps replaying it rather than overflowing.
        user.level = Math.Min(user.level, UserData.MaxLevel - 1) + 1;
        ChangeState(new GameControllerInitState(this));
        if (user.level == RoundRules.RatePromptLevel) GameplayHooks.Current.showRatePopup();
    }

    public void ShowHint()
    {
        level?.hint?.EnableHint(false);
        hintBought = true;
        HideLastCut();
        GameplayHooks.Current.logEvent("ShowHint", "level", PlayingLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void HideLastCut()
    {
        if (lastCutGroup != null) lastCutGroup.alpha = 0f;
        if (lastCut != null) lastCut.positionCount = 0;
    }

    public void ShowLastCut()
    {
        var s = _lastCutStartPos;
        var e = _lastCutEndPos;
        if (s.LengthSquared() < 1e-10f && e.LengthSquared() < 1e-10f) return;
        if (lastCut != null)
        {
            lastCut.positionCount = 2;
            lastCut.SetPosition(0, new Vector3(s, 0));
            lastCut.SetPosition(1, new Vector3(e, 0));
        }
        var dir = Vector2.Distance(s, e) <= 1e-5f ? Vector2.Zero : Vector2.Normalize(e - s);
        var side = dir.X > 0 ? -RoundRules.ArrowSideOffset : RoundRules.ArrowSideOffset;
        var anchor = new Vector3(s.X + side, s.Y + RoundRules.ArrowRise * dir.Y, 0);
        var cam = _mainCamera ?? Camera.main;
        if (cam != null && _lastCutRect != null)
        {
            WorldToScreenClamped(cam, _lastCutRect, anchor);
            var mid = cam.WorldToScreenPoint(new Vector3(s + (e - s) * 0.5f, 0));
            var p = pointer ?? _lastCutRect;
            LookAtDirection(p, mid - p.position, Vector3.UnitX);
        }
        if (lastCutGroup != null) lastCutGroup.alpha = 1f;
    }

    /// <summary>Puts the arrow group at a world point, kept wholly inside its container.</summary>
    static void WorldToScreenClamped(Camera cam, LastCutArrow rect, Vector3 world)
    {
        rect.position = cam.WorldToScreenPoint(world);
        var a = rect.anchoredPosition;
        float w = rect.containerSize.X - rect.size.X;
        float h = rect.containerSize.Y - rect.size.Y;
        rect.anchoredPosition = new Vector2(Math.Clamp(a.X, -w / 2, w / 2), Math.Clamp(a.Y, -h / 2, h / 2));
    }

    /// <summary>Turns an object so that its chosen forward axis points along a direction; returns the rotation.</summary>
    public static Quaternion LookAtDirection(LastCutArrow target, Vector3 direction, Vector3 forwardAxis)
    {
        var q = LookRotationFor(direction, forwardAxis);
        target.rotation = q;
        return q;
    }

    public static Quaternion LookRotationFor(Vector3 direction, Vector3 forwardAxis)
    {
        var q = MathEx.LookRotation(direction, Vector3.UnitY);
        Vector3 offset = Vector3.Zero;
        if ((forwardAxis - Vector3.UnitY).LengthSquared() < 1e-10f) offset = new Vector3(90f, 0, 0);
        else if ((forwardAxis - Vector3.UnitX).LengthSquared() < 1e-10f) offset = new Vector3(0, -90f, 0);
        // Rotating about the object's own axes composes on the right.
        return Quaternion.Normalize(q * MathEx.Euler(offset));
    }
}
