using Cutaway.Engine.Storage;

namespace Cutaway.Game.Platform.Messaging;

/// <summary>
/// The desktop push-messaging service. Registration makes a token once and keeps it in the preference store,
/// so the same machine keeps its token across runs. There is no push server on the desktop: messages arrive
/// only through <see cref="Deliver"/> (tools and tests). Handlers run on the thread that raises them.
/// </summary>
public sealed class DesktopMessaging : IPushMessaging
{
    public const string TokenKey = "sdk.messaging.token";

    readonly object _gate = new();
    readonly Preferences _preferences;
    Action<string>? _tokenReceived;
    Action<PushMessage>? _messageReceived;
    string? _token;
    bool _registrationEnabled;

    public DesktopMessaging(Preferences preferences) => _preferences = preferences;

    /// <summary>The registration token, or null before registration.</summary>
    public string? Token
    {
        get { lock (_gate) return _token; }
    }

    public bool TokenRegistrationOnInitEnabled
    {
        get { lock (_gate) return _registrationEnabled; }
        set
        {
            Action<string>? handlers = null;
            string? token = null;
            lock (_gate)
            {
                _registrationEnabled = value;
                if (!value || _token != null) return;
                _token = _preferences.GetString(TokenKey, "");
                if (_token.Length == 0)
                {
                    _token = Convert.ToHexString(Guid.NewGuid().ToByteArray()).ToLowerInvariant() + ":desktop";
                    _preferences.SetString(TokenKey, _token);
                }
                handlers = _tokenReceived;
                token = _token;
            }
            handlers?.Invoke(token!);
        }
    }

    public event Action<string> TokenReceived
    {
        add
        {
            string? token;
            lock (_gate)
            {
                _tokenReceived += value;
                token = _token;
            }
            if (token != null) value(token);
        }
        remove { lock (_gate) _tokenReceived -= value; }
    }

    public event Action<PushMessage> MessageReceived
    {
        add { lock (_gate) _messageReceived += value; }
        remove { lock (_gate) _messageReceived -= value; }
    }

    /// <summary>Hands a message to the game as if it had been pushed.</summary>
    public void Deliver(PushMessage message)
    {
        Action<PushMessage>? handlers;
        lock (_gate) handlers = _messageReceived;
        handlers?.Invoke(message);
    }
}
