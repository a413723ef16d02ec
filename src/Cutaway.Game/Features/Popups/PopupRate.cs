using Cutaway.Game.Audio;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Features;

/// <summary>Five stars; four or five lead to the store page, fewer get a thank-you.</summary>
public sealed class PopupRate : GamePanel
{
    public const float FirstStarDelay = 0.5f;
    public const float StarStep = 0.1f;

    private int _starCount = 4;
    public PWButton[] starButtons = Array.Empty<PWButton>();
    public StarGraphic[] imgStar = Array.Empty<StarGraphic>();
    public Rgba starOn = Palette.Gold;
    public Rgba starOff = Palette.PorcelainShade;

    // Set once the player has answered this showing, so a close by Escape counts as a "not now".
    private bool _answered;

    public int StarCount => _starCount;

    public override UiPanelType GetId() => UiPanelType.PopupRate;

    public static void Show() => ShowPanel<PopupRate>(UiPanelType.PopupRate);

    protected override void Populate()
    {
        Tweens.Kill(this);
        for (int i = 0; i < starButtons.Length; i++)
        {
            var star = starButtons[i];
            star.Hide(true);
            // One after another, on unscaled time.
            Tweens.DelayedCall(FirstStarDelay + StarStep * i, () => star.Show(false)).SetUpdate(true).SetTarget(this);
        }
        _starCount = 0;
        _answered = false;
        SetStar();
    }

    private void SetStar()
    {
        for (int i = 0; i < imgStar.Length && i < 5; i++)
            if (imgStar[i] != null) imgStar[i].color = i < _starCount ? starOn : starOff;
    }

    public void OnClickRate(int index)
    {
        if (!IsShowing) return; // a second star tapped while the popup closes
        PWVibrate.Haptic(PwHapticTypes.SoftImpact);
        _starCount = index;
        SetStar();
        OnConfirmRate();
    }

    public void OnConfirmRate()
    {
        if (!IsShowing) return;
        _answered = true;
        Close();
        if (_starCount > 3) Application.OpenURL(StoreLink.For(Gm.gameSetting.packageName));
        else PopupNotification.Show(GameText.ThanksForFeedback, 3f);
        User.rated = true;
        Database.SaveData();
        Links.logEvent("RateAction", "value", "Yes");
    }

    public void OnCancelRate()
    {
        if (!IsShowing) return;
        _answered = true;
        Links.logEvent("RateAction", "value", "No");
        Close();
    }

    /// <summary>Closed without an answer (Escape, the close button): the same as "not now".</summary>
    public override void Close()
    {
        if (IsShowing && !_answered) OnCancelRate();
        else base.Close();
    }
}
