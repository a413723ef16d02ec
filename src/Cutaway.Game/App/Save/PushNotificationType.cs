namespace Cutaway.Game.App;

/// <summary>Kinds of local notification; the save record keys its scheduled ids by these names.</summary>
public enum PushNotificationType
{
    None = 0,
    RemindComeback = 1,
    Total = 2,
}
