/*
 * Holds the fixed English messages for a failed connection and for feedback.
 */
namespace Cutaway.Game.App;

public static class GameConst
{
    public const string NetworkNotAvailble = "Network connection failed. Please try again later.";
    public const string FeedbackThanks = "Thank you for your feedback!";
}
