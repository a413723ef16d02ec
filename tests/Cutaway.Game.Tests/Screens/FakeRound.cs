using Cutaway.Engine.Tweening;
using Cutaway.Game.Features;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Tests.Screens;

/// <summary>
/// Plays the round controller's part towards the screens: levels start on the play screen, a win
/// opens the win screen 1.5 s later with level × 5 + 45, a loss opens the lose screen.
/// </summary>
internal sealed class FakeRound
{
    public int Idles, Starts, Retries, Hints;
    private readonly object _winCallTarget = new();

    public FakeRound(ScreenLinks links)
    {
        links.enterIdle = () => { Idles++; Tweens.Kill(_winCallTarget); };
        links.startLevel = () => { Starts++; PlayScreen.Show(); };
        links.retry = () => { Retries++; Tweens.Kill(_winCallTarget); PlayScreen.Show(); };
        links.showHint = () => Hints++;
        links.nextLevel = () =>
        {
            Tweens.Kill(_winCallTarget);
            var user = GameManager.Running.data.user;
            user.level += 1;
            PlayScreen.Show();
            if (user.level == 3) PopupRate.Show();
        };
    }

    public static int RewardFor(int level) => level * 5 + 45;

    public void Win() =>
        Tweens.DelayedCall(1.5f, () => WinScreen.Show(RewardFor(GameManager.Running.data.user.level)))
            .SetUpdate(true).SetTarget(_winCallTarget);

    public void Lose() => LoseScreen.Show();
}
