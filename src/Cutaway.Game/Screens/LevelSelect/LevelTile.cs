using Cutaway.Game.Features;

namespace Cutaway.Game.Screens;

/// <summary>One level on the level select: its number and best stars; ahead of the player the number dimmed over a lock in the stars' place; a ring on the current one.</summary>
public sealed class LevelTile : Behaviour
{
    public enum State { Passed, Current, Locked }

    public Image? face;
    public Text? number;
    public StarGraphic[]? stars;
    public GameObject? lockIcon;
    public GameObject? currentRing;
    public PWButton? button;

    public int level { get; private set; }
    public State state { get; private set; }
    public int shownStars { get; private set; }

    static readonly Rgba PassedTop = Rgba.White, PassedBottom = Rgba.Hex("#EAF2FA");
    public static readonly Rgba LockedInk = Rgba.Hex("#7D8A9B");
    static readonly Rgba LockedTop = Rgba.Hex("#C9D3DD"), LockedBottom = Palette.GreyDark;

    public void Set(int levelNumber, State s, int bestStars)
    {
        level = levelNumber;
        state = s;
        shownStars = s == State.Locked ? 0 : bestStars;
        if (number != null)
        {
            number.text = GameText.Decimal(levelNumber);
            // A locked level keeps its number, dimmed, so the player can see where a level lies before reaching it.
            number.color = s switch
            {
                State.Current => Rgba.White,
                State.Locked => LockedInk,
                _ => Palette.BlueInk,
            };
        }
        lockIcon?.SetActive(s == State.Locked);
        currentRing?.SetActive(s == State.Current);
        if (face != null)
        {
            (face.color, face.gradientBottom) = s switch
            {
                State.Current => (Palette.GreenTop, Palette.Green),
                State.Locked => (LockedTop, LockedBottom),
                _ => (PassedTop, PassedBottom),
            };
            face.lipColor = s switch
            {
                State.Current => Palette.GreenLip,
                State.Locked => Rgba.Hex("#8E99A6"),
                _ => Rgba.Hex("#C5D3E2"),
            };
        }
        if (stars == null) return;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].gameObject.SetActive(s != State.Locked);
            bool on = i < shownStars;
            stars[i].color = on ? WinScreen.StarEarned : WinScreen.StarUnearned;
            stars[i].outlineColor = on ? WinScreen.StarEarnedRim : WinScreen.StarUnearnedRim;
        }
    }
}
