namespace Cutaway.Game.UI;

/// <summary>
/// The sounds the UI framework asks for. The audio player's own sound list maps onto these by name
/// (OpenPopup, ClosePopup, Click) when it is wired in.
/// </summary>
public enum UiSound
{
    None = -1,
    OpenPopup = 0,
    ClosePopup = 1,
    Click = 2,
    Coin = 3,
}
