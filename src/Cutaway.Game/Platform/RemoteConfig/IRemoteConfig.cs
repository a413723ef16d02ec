namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>What the game asks of a remote-configuration service. Tasks complete on the service's threads.</summary>
public interface IRemoteConfig
{
    /// <summary>Registers in-app defaults: boxed bool, int, long, float, double or string per key.</summary>
    Task SetDefaultsAsync(IDictionary<string, object> defaults);

    /// <summary>Fetches from the server unless the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched set the active one; false when there was nothing new to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The value under <paramref name="key"/> in the active set, else its default, else empty.</summary>
    ConfigValue GetValue(string key);

    ConfigInfo Info { get; }
}
