namespace Cutaway.Game.Platform.Ads;

/// <summary>Finds the running game's ad network, installing the desktop one from its settings file on first use.</summary>
public static class AdNetworkHost
{
    public static IAdNetwork Current
    {
        get
        {
            var ctx = EngineContext.Current;
            return ctx.GetService<IAdNetwork>() ?? InstallFromContent(ctx);
        }
    }

    /// <summary>The desktop network of the running game, if that is the one installed (automation closes its ads).</summary>
    public static DesktopAdNetwork? Desktop => EngineContext.HasCurrent ? EngineContext.Current.GetService<DesktopAdNetwork>() : null;

    /// <summary>True while the back key belongs to a full-screen ad (see <see cref="AdLayer.OwnsBackThisFrame"/>).</summary>
    public static bool AdOwnsBack => Desktop?.Layer.OwnsBackThisFrame ?? false;

    /// <summary>
    /// Reads the settings file. A refused file is reported once, naming the field, and the network then
    /// stays uninitialised: the game runs on without ads rather than stopping.
    /// </summary>
    public static DesktopAdNetwork InstallFromContent(EngineContext ctx)
    {
        try
        {
            return DesktopAdNetwork.Install(ctx, AdNetworkSettingsReader.Load(ctx.App.contentPath));
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            return DesktopAdNetwork.Install(ctx, new AdNetworkSettings(), e.Message);
        }
    }
}
