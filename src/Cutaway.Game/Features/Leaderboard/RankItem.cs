using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>One row of the leaderboard: rank, name and, on the player's own row, the score.</summary>
public sealed class RankItem : UiBehaviour
{
    public Text? rankText, nameText, scoreText;
    /// <summary>Fades the row away when it is a placeholder above first place.</summary>
    public CanvasGroup? group;

    public int rank;
    public int score;

    private RankCurves? _curves;

    public bool IsPlaceholder { get; private set; }

    public RectTransform Rect => (RectTransform)transform;

    private RankCurves Curves => _curves ??= new RankCurves(ConfigManager.Loaded.extraFeatureConfig);

    public void InitByRank(int initRank, int scoreOffset, bool isPlayer)
    {
        rank = initRank;
        if (initRank <= 0)
        {
            IsPlaceholder = true;
            if (group != null) group.alpha = 0f;
            return;
        }
        Show();
        _curves = new RankCurves(ConfigManager.Loaded.extraFeatureConfig);
        score = RankToScore(initRank);
        Draw(isPlayer);
    }

    public void InitByScore(int initScore, int scoreOffset, bool isPlayer)
    {
        Show();
        _curves = new RankCurves(ConfigManager.Loaded.extraFeatureConfig);
        score = initScore;
        rank = ScoreToRank(initScore);
        Draw(isPlayer);
    }

    private void Show()
    {
        IsPlaceholder = false;
        if (group != null) group.alpha = 1f;
    }

    private void Draw(bool isPlayer)
    {
        if (rankText != null) rankText.text = RankLabel(rank);
        if (nameText != null) nameText.text = isPlayer ? GameManager.CurrentUser.name : Utils.GetNameByRank(rank);
        if (isPlayer && scoreText != null) scoreText.text = Utils.ToFormatString(score);
    }

    public static string RankLabel(int rank) => "#" + Utils.ToFormatString(rank);

    /// <summary>
    /// Shows the climb to <paramref name="updatedScore"/>: the row grows a little, the rank and the
    /// score count to their new values, the row settles back, then <paramref name="onComplete"/>.
    /// The row's own <see cref="rank"/> and <see cref="score"/> keep their old values.
    /// </summary>
    public void UpdateRank(int updatedScore, float duration, float scaleDuration, Action? onComplete)
    {
        int newRank = ScoreToRank(updatedScore);
        var t = Transform;
        Tweens.Kill(t);
        Tweens.Kill(this);
        t.TweenScale(1.1f, scaleDuration).SetUpdate(true);
        int shownRank = rank, shownScore = score;
        Tweens.To(() => shownRank, v =>
        {
            shownRank = v;
            if (rankText != null) rankText.text = RankLabel(v);
        }, newRank, duration).SetDelay(scaleDuration).SetUpdate(true).SetTarget(this);
        Tweens.To(() => shownScore, v =>
        {
            shownScore = v;
            if (scoreText != null) scoreText.text = Utils.ToFormatString(v);
        }, updatedScore, duration).SetDelay(scaleDuration).SetUpdate(true).SetTarget(this).OnComplete(() =>
            t.TweenScale(1f, scaleDuration).SetUpdate(true).OnComplete(onComplete));
    }

    public int ScoreToRank(int s) => Curves.ScoreToRank(s);
    public int ScoreToRank(float s) => Curves.ScoreToRank(s);
    public int RankToScore(int r) => Curves.RankToScore(r);

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        Tweens.Kill(Transform);
        Transform.localScale = Vector3.One;
    }
}
