namespace Cutaway.Game.Ads;

/// <summary>The app-open flags of one running game (so a new game, or a test, starts from the defaults).</summary>
internal sealed class AppOpenAdFlags
{
    public bool shouldShowOpenAds = true;
    public bool shouldShowResumeAds = true;
    public bool showedFirstOpenAd;
    public int tryGetAoaTime = -1;

    public static AppOpenAdFlags Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var flags = ctx.GetService<AppOpenAdFlags>();
            if (flags == null)
            {
                flags = new AppOpenAdFlags();
                ctx.SetService(flags);
            }
            return flags;
        }
    }
}
