namespace Cutaway.Game.UI;

/// <summary>The two bundled fonts: the rounded text face and the icon font.</summary>
public static class UiFonts
{
    public const string TextFont = "ui";
    public const string IconFont = "icons";

    /// <summary>The rounded text face's file under a content folder (the sandbox writes with it too).</summary>
    public static string TextFontFile(string contentPath) => Path.Combine(contentPath, "fonts", "Quicksand-Bold.ttf");

    /// <summary>Registers both fonts large (two to six times their drawn sizes in the 540 × 960 view) for smooth edges.</summary>
    public static void Register(EngineContext ctx)
    {
        var dir = Path.Combine(ctx.App.contentPath, "fonts");
        if (!ctx.Fonts.Has(TextFont)) ctx.Fonts.Register(TextFont, TextFontFile(ctx.App.contentPath), 144);
        if (!ctx.Fonts.Has(IconFont)) ctx.Fonts.Register(IconFont, Path.Combine(dir, "forkawesome-webfont.ttf"), 112, Icon.All);
    }
}

/// <summary>Icon font code points the game uses.</summary>
public static class Icon
{
    public const char Home = '\uf015';
    public const char Gear = '\uf013';
    public const char Cart = '\uf07a';
    public const char Trophy = '\uf091';
    public const char Calendar = '\uf073';
    public const char Gift = '\uf06b';
    public const char Retry = '\uf01e';
    public const char Bulb = '\uf0eb';
    public const char Skip = '\uf051';
    public const char Play = '\uf04b';
    public const char Plus = '\uf067';
    public const char Close = '\uf00d';
    public const char Star = '\uf005';
    public const char Lock = '\uf023';
    public const char Volume = '\uf028';
    public const char VolumeOff = '\uf026';
    /// <summary>Four arrows outward: the screen shake that stands in for vibration on the desktop.</summary>
    public const char Shake = '\uf047';
    public const char Music = '\uf001';
    public const char Vibrate = '\uf10b';
    public const char Moon = '\uf186';
    public const char Check = '\uf00c';
    public const char Video = '\uf03d';
    public const char User = '\uf007';
    public const char Bell = '\uf0f3';
    public const char Heart = '\uf004';
    public const char Clock = '\uf017';
    public const char Key = '\uf084';
    /// <summary>A grid of squares: the level select.</summary>
    public const char Levels = '\uf009';
    public const char ChevronLeft = '\uf053';
    public const char ChevronRight = '\uf054';
    /// <summary>Making a level of one's own.</summary>
    public const char Pencil = '\uf040';

    public static readonly int[] All =
    [
        Home, Gear, Cart, Trophy, Calendar, Gift, Retry, Bulb, Skip, Play, Plus, Close, Star, Lock,
        Volume, VolumeOff, Shake, Music, Vibrate, Check, Video, User, Bell, Heart, Clock, Key,
        Levels, ChevronLeft, ChevronRight, Pencil,
    ];
}
