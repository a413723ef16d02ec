/*
 * Shows the player's place among generated rows and, after a win, animates the climb. Show passes
 * the panel to Init, which applies the offline decay, plans and builds the rows and rests the list
 * on the current rank. For a positive level score, UpdateRank runs after ClimbDelay, adds the
 * points to user.score and starts the counter, scroll and slider together. Close runs the stored
 * continue action, while GoHome drops it first.
 */
using Cutaway.Game.Screens;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// The simulated ranking. After a win the player's score rises by the level score, the rank counts
/// up and the list scrolls to the new place; from the main screen it only shows the standing.
/// </summary>
public sealed class PopupLeaderboard : GamePanel
{
    public const float ClimbDelay = 1f;

    public Slider? rankSlider;
    public Text? rankSliderScoreTxt;
    public Text? rankSliderDesc;
    public ScrollRect? scrollView;
    public RectTransform? rankItemContainer;
    /// <summary>
    /// Must not sit under rankItemContainer, because Init destroys all children there and still
    /// uses this row afterwards.
    /// </summary>
    public RankItem? playerRank;
    public Template? rankItemTemplate;
    public PWButton? homeButton;
    public PWButton? continueButton;

    public static PopupLeaderboard? Instance => OpenPanel<PopupLeaderboard>.Get();

    private int _levelScore;
    private int _minScore, _maxScore, _scoreRange;
    private List<RankItem> _rankItems = new();
    private Action? _continueAction;
    private readonly List<int> _ranks = new();
    private TweenHandle _climb;

    public IReadOnlyList<RankItem> RankItems => _rankItems;
    public bool HasContinueAction => _continueAction != null;

    public override UiPanelType GetId() => UiPanelType.PopupLeaderboard;

    public static void Show(int lvScore, Action? continueAction)
    {
        var panel = NewPanel<PopupLeaderboard>(UiPanelType.PopupLeaderboard);
        if (panel == null) return;
        OpenPanel<PopupLeaderboard>.Set(panel);
        panel.Appear(lvScore, continueAction);
    }

    /// <summary>
    /// On a panel that is already initialised the call is ignored, along with its score and
    /// continue action.
    /// </summary>
    private void Appear(int lvScore, Action? continueAction)
    {
        if (isInited) return;
        base.OnAppear();
        Init(lvScore, continueAction);
    }

    private void Init(int lvScore, Action? continueAction)
    {
        var user = User;
        var cfg = ConfigManager.Loaded.extraFeatureConfig;
        // Stored before the early return below, so closing still moves the game on when the row
        // references are missing.
        _continueAction = continueAction;
        continueButton?.Hide(true);
        if (lvScore == 0) homeButton?.Show(true);
        else homeButton?.Hide(true);
        _rankItems = new List<RankItem>();
        _levelScore = Math.Max(0, lvScore);

        // Runs before any row is built, because it can change the totalScoreOffset they are given.
        // It also stamps the time, so the same absence is not charged twice.
        OfflineDecay.Apply(user, DateTime.Now, cfg);
        if (playerRank == null || rankItemContainer == null) return;
        playerRank.InitByScore(user.score, user.totalScoreOffset, true);

        var container = rankItemContainer;
        // Counts down because detaching shrinks childCount. Detaching also empties the container
        // at once, whenever Destroy takes effect.
        for (int i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).gameObject;
            child.transform.SetParent(null, false);
            Destroy(child);
        }

        int currentRank = playerRank.rank;
        int newRank = playerRank.ScoreToRank(OfflineDecay.SaturatingAdd(_levelScore, user.score));
        // A climb from 100 to 90 lists 88 to 102, 15 rows; from a gap of 20 on, it is 24 rows
        // however long the climb.
        LeaderboardRows.Plan(newRank, currentRank, _ranks);
        if (rankItemTemplate != null)
        {
            for (int i = 0; i < _ranks.Count; i++)
            {
                var row = Instantiate(rankItemTemplate, container).GetComponent<RankItem>();
                if (row == null) continue;
                row.InitByRank(_ranks[i], user.totalScoreOffset, false);
                _rankItems.Add(row);
            }
        }
        // The new rows need their layout positions before the list can be scrolled to one of them.
        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        var current = FindRow(currentRank);
        if (scrollView != null && current != null) Utils.SnapTo(scrollView, current.Rect, 0f, 0f, null);

        _minScore = cfg.minScore;
        _maxScore = cfg.maxScore;
        _scoreRange = _maxScore - _minScore;
        UpdateSlider(user.score);

        _climb.Kill();
        if (lvScore > 0) _climb = Tweens.DelayedCall(ClimbDelay, UpdateRank).SetUpdate(true);
    }

    /// <summary>
    /// Null when the rank has no row, as when there is no template; callers then skip the scroll.
    /// </summary>
    private RankItem? FindRow(int rank)
    {
        for (int i = 0; i < _rankItems.Count; i++)
            if (_rankItems[i].rank == rank) return _rankItems[i];
        return null;
    }

    private void UpdateRank()
    {
        if (!IsShowing || playerRank == null) return;
        var user = User;
        float oldScore = user.score;
        // The score takes its final value at once; what follows only animates the display, so
        // closing midway loses no points.
        user.score = OfflineDecay.SaturatingAdd(user.score, _levelScore);
        playerRank.UpdateRank(user.score, 1f, 0.3f, null);
        var target = FindRow(playerRank.ScoreToRank(user.score));
        // Continue appears when the scroll ends, or straight away if there is nothing to scroll
        // to.
        if (scrollView != null && target != null) Utils.SnapTo(scrollView, target.Rect, 1f, 0.3f, ShowContinue);
        else ShowContinue();
        float shown = oldScore;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            // The target lets OnDisappear stop this tween through Tweens.Kill(this).
            UpdateSlider(v);
        }, user.score, 1f).SetDelay(0.3f).SetUpdate(true).SetTarget(this);
    }

    private void ShowContinue()
    {
        if (IsShowing) continueButton?.Show(false);
    }

    public void UpdateSlider(float s)
    {
        // With scores from 1000 to 5000, a score of 2000 fills 0.25. An empty range gives 0
        // instead of dividing by zero.
        if (rankSlider != null) rankSlider.value = _scoreRange > 0 ? Math.Clamp((s - _minScore) / _scoreRange, 0f, 1f) : 0f;
        if (rankSliderScoreTxt != null) rankSliderScoreTxt.text = s.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (rankSliderDesc != null && playerRank != null)
        {
            float percent = ConfigManager.Loaded.extraFeatureConfig.GetRankPercent(playerRank.ScoreToRank(s));
            rankSliderDesc.text = "Better than <color=#00AA00>" +
                percent.ToString("n2", System.Globalization.CultureInfo.InvariantCulture) + "%</color> of players";
        }
    }

    public void GoHome()
    {
        if (!IsShowing) return;
        // Cleared before Close, which would otherwise start the next level as well.
        _continueAction = null;
        MainScreen.Show();
        Close();
    }

    public void Continue() => Close();

    /// <summary>
    /// However the popup is closed after a win (continue, Escape), the game moves on to the next
    /// level exactly once: a closed leaderboard must never leave the player on an empty level.
    /// </summary>
    public override void Close()
    {
        if (!IsShowing) return;
        var action = _continueAction;
        // Cleared before the call, so an action that closes the popup again cannot run twice.
        _continueAction = null;
        action?.Invoke();
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // The delayed call has no target, so it needs its own kill besides Tweens.Kill(this).
        _climb.Kill();
        Tweens.Kill(this);
        OpenPanel<PopupLeaderboard>.Set(null);
    }
}
