namespace Cutaway.Game.Platform.Messaging;

/// <summary>A message pushed to the device: its sender and its data pairs.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);

/// <summary>What the game asks of a push-messaging service.</summary>
public interface IPushMessaging
{
    /// <summary>Whether the service registers for a token as soon as it starts.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>Raised with the registration token; a handler added after registration gets the current token at once.</summary>
    event Action<string> TokenReceived;

    event Action<PushMessage> MessageReceived;
}
