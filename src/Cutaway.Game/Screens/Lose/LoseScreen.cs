namespace Cutaway.Game.Screens;

/// <summary>After a loss: skip at once (rewarded), or retry once its button shows up 2 s later.</summary>
public sealed class LoseScreen : GamePanel
{
    public const float RetryDelay = 2f;

    public PWButton? retryButton;

    /// <summary>One line under the screen's own text that says why the round was lost.</summary>
    public Engine.UI.Text? reasonText;

    public static LoseScreen? Instance => OpenPanel<LoseScreen>.Get();

    private TweenHandle _retryReveal;

    public override UiPanelType GetId() => UiPanelType.LoseScreen;

    public static void Show() => ShowPanel<LoseScreen>(UiPanelType.LoseScreen);

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
    }

    protected override void Populate()
    {
        var kind = Links.loseKind();
        if (reasonText != null)
        {
            reasonText.text = kind is { } k ? GameText.LoseReason(k) : "";
            reasonText.gameObject.SetActive(kind != null);
        }
        var button = retryButton;
        if (button == null) return;
        button.Hide(true);
        // Not bound to the screen: if the screen has gone it only reveals a hidden button. A new
        // loss restarts the wait, so a reveal left over from a quick skip cannot cut it short.
        _retryReveal.Kill();
        _retryReveal = Tweens.DelayedCall(RetryDelay, () => button.Show(false)).SetUpdate(true);
    }

    public void Retry()
    {
        if (IsShowing) LevelChoices.Retry();
    }

    public void Skip()
    {
        if (IsShowing) LevelChoices.Skip();
    }

    /// <summary>Nothing to go back to from a lost level; the player picks skip or retry.</summary>
    public override bool OnBack() => false;

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<LoseScreen>.Set(null);
    }
}
